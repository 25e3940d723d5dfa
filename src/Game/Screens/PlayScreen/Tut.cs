using TileBrawl.Engine.Input;
using TileBrawl.Game.Util;

namespace TileBrawl.Game.Screens;

/// <summary>The tutorial hint over the arena: it goes away at the first press on the arena (a press on a button keeps it).</summary>
public class Tut : Behaviour
{
    protected override void Update()
    {
        if (FrameInput.GetMouseButtonDown(0) && !PointerHandler.IsPointerOverUI()) gameObject.SetActive(false);
    }
}
