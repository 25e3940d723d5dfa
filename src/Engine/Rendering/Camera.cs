using System.Numerics;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Hosting;

namespace TileBrawl.Engine.Rendering;

/// <summary>
/// A perspective view of the scene from its transform, looking along +Z. Screen points are in pixels from the
/// bottom-left corner of the game's screen; a screen point's z is the distance in front of the camera.
/// </summary>
public sealed class Camera : Behaviour, IRegistryItem
{
    public const string MainCameraTag = "MainCamera";

    int IRegistryItem.RegistrySlot { get; set; } = -1;

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;

    /// <summary>The colour the first screen camera fills the screen with, and any camera whose <see cref="clearFlags"/> ask for it.</summary>
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f);

    /// <summary>
    /// What the camera clears before drawing. The first camera on the screen always fills it with its background
    /// colour; a later one, and a camera drawn into a <see cref="UI.ModelView"/>, fills only with <see cref="CameraClearFlags.SolidColor"/>.
    /// </summary>
    public CameraClearFlags clearFlags = CameraClearFlags.Depth;

    /// <summary>
    /// The layers drawn (bit n = layer n), everything by default. Lights go by it too: the view is lit by the first
    /// enabled light whose object is on one of these layers.
    /// </summary>
    public int cullingMask = ~0;

    /// <summary>False: the camera never draws to the screen, only into the model views that show it.</summary>
    public bool renderToScreen = true;

    /// <summary>Cameras draw in increasing depth; a later camera draws over an earlier one (clearing only depth).</summary>
    public float depth { get; set; }

    /// <summary>Whether objects on <paramref name="layer"/> are in <see cref="cullingMask"/>.</summary>
    public bool Sees(int layer) => (cullingMask & (1 << layer)) != 0;

    public int pixelWidth => Runtime.Current.ScreenWidth;
    public int pixelHeight => Runtime.Current.ScreenHeight;
    public float aspect => pixelHeight > 0 ? (float)pixelWidth / pixelHeight : 1f;

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? main
    {
        get
        {
            var cameras = RenderWorld.Of(Runtime.Current).cameras;
            Camera? best = null;
            for (int i = 0; i < cameras.Count; i++)
            {
                var c = cameras[i];
                if (c.CompareTag(MainCameraTag) && (best is null || c.GetInstanceID() < best.GetInstanceID())) best = c;
            }
            return best;
        }
    }

    /// <summary>
    /// World to camera space in the OpenGL convention (camera looking down -Z): the engine's left-handed
    /// camera space with Z mirrored. Row-vector form (v * M).
    /// </summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var t = transform;
            var world = Matrix4x4.CreateFromQuaternion(t.rotation) * Matrix4x4.CreateTranslation(t.position);
            Matrix4x4.Invert(world, out var view);
            return view * Matrix4x4.CreateScale(1, 1, -1);
        }
    }

    /// <summary>OpenGL-style perspective projection (clip z in -w..w), row-vector form.</summary>
    public Matrix4x4 projectionMatrix => Perspective(fieldOfView, aspect, nearClipPlane, farClipPlane);

    /// <summary>Pixel position (from the bottom-left) of a world point; z is its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Vector4.Transform(new Vector4(world, 1), worldToCameraMatrix);
        var clip = Vector4.Transform(view, projectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        return new Vector3((clip.X / w * 0.5f + 0.5f) * pixelWidth, (clip.Y / w * 0.5f + 0.5f) * pixelHeight, -view.Z);
    }

    /// <summary>Normalised viewport position (0..1 from the bottom-left) of a world point; z as in <see cref="WorldToScreenPoint"/>.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var p = WorldToScreenPoint(world);
        return new Vector3(p.X / pixelWidth, p.Y / pixelHeight, p.Z);
    }

    /// <summary>The world point at screen pixel (x, y) and distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ray = ScreenPointToRay(new Vector2(screen.X, screen.Y));
        float along = Vector3.Dot(ray.direction, transform.forward);
        return transform.position + ray.direction * (along > 1e-6f ? screen.Z / along : screen.Z);
    }

    /// <summary>The ray from the camera through screen pixel (x, y), starting on the near plane.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        float ndcX = screen.X / pixelWidth * 2f - 1f;
        float ndcY = screen.Y / pixelHeight * 2f - 1f;
        float tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var t = transform;
        var local = new Vector3(ndcX * tan * aspect, ndcY * tan, 1f);
        var dir = Vector3.Normalize(Vector3.Transform(local, t.rotation));
        return new Ray(t.position + dir * (nearClipPlane / Vector3.Dot(dir, t.forward)), dir);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    internal static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    protected override void OnEnable() => RenderWorld.Of(gameObject.Runtime).cameras.Add(this);

    protected override void OnDisable() => RenderWorld.Of(gameObject.Runtime).cameras.Remove(this);
}
