using TileBrawl.Game.Core;

namespace TileBrawl.Game.Util;

/// <summary>Spins its object about one local axis at <see cref="speed"/> degrees per second.</summary>
public class AutoRotate : ZvBehaviour
{
    private float _newValue;
    public RotateAxis axis = RotateAxis.Z;
    public float speed;

    protected override void Update()
    {
        _newValue += speed * Time.deltaTime;
        var e = Transform.localEulerAngles;
        Transform.localEulerAngles = axis switch
        {
            RotateAxis.X => new Vector3(_newValue, e.Y, e.Z),
            RotateAxis.Y => new Vector3(e.X, _newValue, e.Z),
            _ => new Vector3(e.X, e.Y, _newValue),
        };
    }
}
