using System.Numerics;
using TileBrawl.Engine.Rendering;

namespace TileBrawl.Engine.UI;

internal static class UIMath
{
    public static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    /// <summary>Inclusive on every edge, unlike <see cref="Rect.Contains"/>, so a point on a shared border hits both sides.</summary>
    public static bool Contains(Rect r, Vector2 p) => p.X >= r.xMin && p.X <= r.xMax && p.Y >= r.yMin && p.Y <= r.yMax;

    /// <summary>The screen bounding box of a local rectangle under <paramref name="localToScreen"/>.</summary>
    public static Rect Bounds(Rect local, in Matrix4x4 localToScreen)
    {
        var a = Vector2.Transform(new Vector2(local.xMin, local.yMin), localToScreen);
        var b = Vector2.Transform(new Vector2(local.xMax, local.yMin), localToScreen);
        var c = Vector2.Transform(new Vector2(local.xMax, local.yMax), localToScreen);
        var d = Vector2.Transform(new Vector2(local.xMin, local.yMax), localToScreen);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>A screen point in the local space of <paramref name="localToScreen"/>; false when the transform is degenerate.</summary>
    public static bool ToLocal(in Matrix4x4 localToScreen, Vector2 screen, out Vector2 local)
    {
        if (!Matrix4x4.Invert(localToScreen, out var inverse))
        {
            local = default;
            return false;
        }
        // The element's plane is z = 0 in its own space; a screen point is taken on that plane.
        var w = Vector3.Transform(new Vector3(screen.X, screen.Y, localToScreen.M43), inverse);
        local = new Vector2(w.X, w.Y);
        return true;
    }

    /// <summary>Moves <paramref name="current"/> toward <paramref name="target"/> like a critically damped spring taking about <paramref name="smoothTime"/> seconds.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        float output = target + (change + temp) * decay;
        // Never overshoot the target.
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = 0f;
        }
        return output;
    }
}
