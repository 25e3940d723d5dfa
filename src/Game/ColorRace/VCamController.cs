using TileBrawl.Engine.Rendering;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.ColorRace;

/// <summary>Switches the race's virtual cameras: one is live at a time, and the brain blends to it.</summary>
public class VCamController : SingletonDestroy<VCamController>
{
    public CameraBrain? brain;

    private readonly List<VirtualCamera> _vCams = new();

    /// <summary>Registers a camera once.</summary>
    public void Add(VirtualCamera? vCam)
    {
        if (vCam.Exists() && !_vCams.Contains(vCam!)) _vCams.Add(vCam!);
    }

    /// <summary>Every registered camera off, <paramref name="activeVCam"/> on; the view blends to it over <paramref name="blendTime"/> seconds (0 cuts).</summary>
    public void SetActiveCam(VirtualCamera? activeVCam, float blendTime)
    {
        if (brain.Exists()) brain!.defaultBlendTime = blendTime;
        foreach (var cam in _vCams)
            if (cam.Exists()) cam.gameObject.SetActive(false);
        if (!activeVCam.Exists()) return;
        Add(activeVCam);
        activeVCam!.gameObject.SetActive(true);
    }
}
