using TileBrawl.Engine.Animation;
using TileBrawl.Engine.Rendering;
using TileBrawl.Game.Gameplay;
using TileBrawl.Game.Gameplay.Animation;

namespace TileBrawl.Game.Content;

/// <summary>
/// The grab pack on the fighter's back: the pack with its two shoulder sockets, and two arms that rest over the
/// shoulders. An arm is a ribbed hose in orange and dark bands, which stretches out (its bands spread) with a
/// gloved hand at its end. The smash shoots both arms far ahead, slams them down (the slap is heard at
/// <see cref="SlapTime"/>) and snaps them back, past their rest and out again; the pop, when the pack is given,
/// flings them up and out. Every part is one vertex-coloured mesh of a fixed shape (the pack, the two hoses, the
/// two hands), so they draw in few batches; the animation only moves and scales them.
/// </summary>
internal static class GrabPackModel
{
    public const float SmashLength = 0.7f;
    public const float SlapTime = 0.26f;
    public const float PopLength = 0.6f;
    private const float RestPitch = -50f, ReachPitch = 5f, SlamPitch = 20f;
    private const float RestReach = 0.35f, FullReach = 2.6f, SlamReach = 2.7f, SnapReach = 0.18f, ReboundReach = 0.46f;
    private const float HoseRadius = 0.055f;

    /// <summary>The glove is drawn at this size over its modelled one: big cartoon hands that read from the camera.</summary>
    private const float HandSize = 1.8f;
    private const int HoseBands = 9;

    private static readonly Color32 Orange = new(0xFF, 0x8C, 0x1A, 0xFF);
    private static readonly Color32 Dark = new(0x3A, 0x3F, 0x4A, 0xFF);
    private static readonly Color32 Glove = new(0xFF, 0xE0, 0x4D, 0xFF);
    private static readonly Color32 Cuff = new(0xF4, 0xF4, 0xF8, 0xFF);

    public static GrabPack Build(HumanoidRig rig)
    {
        var art = GameArt.Current;
        var chest = rig.GetBone(HumanBone.Chest)!;
        float back = -0.725f * rig.proportions.bodyRadius - 0.09f;
        var root = Parts.Child("GrabPack", chest, new Vector3(0f, 0.02f, back));
        var graphic = Parts.Child("GrabPackGraphic", root.transform, Vector3.Zero);
        // The vertex colours paint every part; the material only lights them.
        var paint = art.Lit("Grab_Paint", Color.white);
        Parts.Mesh("Pack", graphic.transform, art.Mesh("GrabPack_Pack", Pack), paint, Vector3.Zero);
        var hose = art.Mesh("GrabPack_Hose", Hose);
        for (int side = -1; side <= 1; side += 2)
        {
            string s = side < 0 ? "L" : "R";
            var reach = Parts.Child("Reach" + s, graphic.transform, Socket(side), new Vector3(RestPitch, 0f, 0f));
            var stretch = Parts.Child("Stretch" + s, reach.transform, Vector3.Zero, null, new Vector3(1f, 1f, RestReach));
            Parts.Mesh("Hose" + s, stretch.transform, hose, paint, Vector3.Zero);
            var palm = Parts.Child("Palm" + s, reach.transform, new Vector3(0f, 0f, RestReach));
            Parts.Mesh("Hand" + s, palm.transform, art.Mesh("GrabPack_Hand" + s, () => Hand(side)), paint, Vector3.Zero);
        }
        var animator = root.AddComponent<Animator>();
        animator.controller = Controller();
        var pack = root.AddComponent<GrabPack>();
        pack.graphic = graphic;
        graphic.SetActive(false);
        return pack;
    }

    /// <summary>Where an arm leaves the pack: its socket on the pack's top corner.</summary>
    private static Vector3 Socket(int side) => new(side * 0.13f, 0.17f, 0.02f);

    /// <summary>The pack: an orange body with a dark stripe and a dark socket at each top corner.</summary>
    private static Mesh Pack()
    {
        var b = new MeshBuilder();
        b.color = Orange;
        b.Append(Primitives.RoundedBox(new Vector3(0.32f, 0.34f, 0.17f), 0.06f, 3), Vector3.Zero);
        b.color = Dark;
        b.Append(Primitives.Box(new Vector3(0.33f, 0.05f, 0.18f)), new Vector3(0f, -0.06f, 0f));
        for (int side = -1; side <= 1; side += 2) b.Append(Primitives.Sphere(0.055f, 12, 8), Socket(side));
        return b.ToMesh("GrabPack_Pack");
    }

    /// <summary>
    /// A ribbed hose along +Z from 0 to 1, in alternating orange and dark bands, each band bulging in its middle; the
    /// arm's stretch scales it along Z, spreading the bands.
    /// </summary>
    private static Mesh Hose()
    {
        const int around = 10, rowsPerBand = 4;
        var b = new MeshBuilder();
        int rows = HoseBands * rowsPerBand;
        for (int row = 0; row <= rows; row++)
        {
            float z = row / (float)rows;
            float inBand = row % rowsPerBand / (float)rowsPerBand;
            float radius = HoseRadius * (0.82f + 0.18f * MathF.Sin(inBand * MathF.PI));
            b.color = Math.Min(row / rowsPerBand, HoseBands - 1) % 2 == 0 ? Orange : Dark;
            for (int i = 0; i <= around; i++)
            {
                float a = i * MathF.Tau / around;
                var n = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
                b.AddVertex(n * radius + new Vector3(0f, 0f, z), n, new Vector2(i / (float)around, z));
            }
        }
        int stride = around + 1;
        for (int row = 0; row < rows; row++)
            for (int i = 0; i < around; i++)
            {
                int a = row * stride + i, c = a + stride;
                b.AddTriangle(a, a + 1, c + 1);
                b.AddTriangle(a, c + 1, c);
            }
        return b.ToMesh("GrabPack_Hose");
    }

    /// <summary>
    /// A cartoon glove reaching along +Z: a white cuff, a round palm, three fingers and a thumb on the inner side
    /// (<paramref name="side"/> −1 is the left hand).
    /// </summary>
    private static Mesh Hand(int side)
    {
        var b = new MeshBuilder();
        b.color = Cuff;
        b.Append(Turned(Primitives.Cylinder(0.058f, 0.05f, 12), Matrix4x4.CreateRotationX(MathF.PI / 2f)), new Vector3(0f, 0f, 0.01f));
        b.color = Glove;
        b.Append(Turned(Primitives.Sphere(1f, 14, 10), Matrix4x4.CreateScale(0.075f, 0.042f, 0.07f)), new Vector3(0f, 0f, 0.08f));
        for (int f = -1; f <= 1; f++)
        {
            var finger = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateRotationY(f * 0.18f);
            b.Append(Turned(Primitives.Capsule(0.021f, 0.1f, 8, 2), finger), new Vector3(f * 0.04f, 0f, 0.16f));
        }
        var thumb = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateRotationY(-side * 0.9f);
        b.Append(Turned(Primitives.Capsule(0.022f, 0.08f, 8, 2), thumb), new Vector3(-side * 0.075f, 0.005f, 0.085f));
        var hand = b.ToMesh("GrabPack_Hand");
        return Turned(hand, Matrix4x4.CreateScale(HandSize));
    }

    /// <summary>A copy of <paramref name="mesh"/> with its points and normals put through <paramref name="turn"/>.</summary>
    private static Mesh Turned(Mesh mesh, Matrix4x4 turn)
    {
        var points = mesh.vertices;
        var normals = mesh.normals;
        var turnedPoints = new Vector3[points.Length];
        var turnedNormals = new Vector3[normals.Length];
        // Normals go through the inverse transpose, so a squashed sphere still shades round.
        Matrix4x4.Invert(turn, out var inverse);
        var normalTurn = Matrix4x4.Transpose(inverse);
        for (int i = 0; i < points.Length; i++) turnedPoints[i] = Vector3.Transform(points[i], turn);
        for (int i = 0; i < normals.Length; i++) turnedNormals[i] = Vector3.Normalize(Vector3.TransformNormal(normals[i], normalTurn));
        return new Mesh(mesh.name) { vertices = turnedPoints, normals = turnedNormals, uv = mesh.uv, colors = mesh.colors, triangles = mesh.triangles };
    }

    /// <summary>Idle; the smash (reach, slam, snap back past the rest and out again); the pop of a new pack.</summary>
    private static AnimatorController Controller() => GameArt.Current.Controller("GrabPack", () =>
    {
        var idle = new KeyframeClip("GrabIdle", 1f, true);
        var smash = new KeyframeClip("GrabSmash", SmashLength, false);
        var pop = new KeyframeClip("GrabPop", PopLength, false);
        foreach (var (s, side) in new[] { ("L", -1f), ("R", 1f) })
        {
            idle.AddRotation("Reach" + s, new KeyframeTrack().Key(0f, RestPitch, 0f, 0f));
            idle.AddScale("Stretch" + s, new KeyframeTrack().Key(0f, 1f, 1f, RestReach));
            idle.AddPosition("Palm" + s, new KeyframeTrack().Key(0f, 0f, 0f, RestReach));
            idle.AddScale("Palm" + s, new KeyframeTrack().Key(0f, Vector3.One));

            (float t, float reach)[] reaches = [(0f, RestReach), (0.16f, FullReach), (SlapTime, SlamReach), (0.42f, SlamReach), (0.55f, SnapReach), (0.63f, ReboundReach), (SmashLength, RestReach)];
            var stretch = new KeyframeTrack();
            var palm = new KeyframeTrack();
            foreach (var (t, reach) in reaches)
            {
                stretch.Key(t, 1f, 1f, reach);
                palm.Key(t, 0f, 0f, reach);
            }
            smash.AddScale("Stretch" + s, stretch);
            smash.AddPosition("Palm" + s, palm);
            smash.AddRotation("Reach" + s, new KeyframeTrack()
                .Key(0f, RestPitch, 0f, 0f).Key(0.16f, ReachPitch, 0f, 0f).Key(SlapTime, SlamPitch, 0f, 0f).Key(0.42f, SlamPitch, 0f, 0f).Key(SmashLength, RestPitch, 0f, 0f));
            // The hands open wide as they reach and close again on the way back.
            smash.AddScale("Palm" + s, new KeyframeTrack().Key(0f, Vector3.One).Key(0.16f, new Vector3(1.45f)).Key(0.42f, new Vector3(1.45f)).Key(0.55f, Vector3.One));

            pop.AddRotation("Reach" + s, new KeyframeTrack()
                .Key(0f, RestPitch, 0f, 0f).Key(0.14f, -15f, side * 40f, 0f).Key(0.4f, -15f, side * 40f, 0f).Key(PopLength, RestPitch, 0f, 0f));
            var popStretch = new KeyframeTrack();
            var popPalm = new KeyframeTrack();
            foreach (var (t, reach) in new[] { (0f, 0.05f), (0.14f, 1.5f), (0.3f, 1.2f), (0.4f, 1.4f), (0.52f, SnapReach), (PopLength, RestReach) })
            {
                popStretch.Key(t, 1f, 1f, reach);
                popPalm.Key(t, 0f, 0f, reach);
            }
            pop.AddScale("Stretch" + s, popStretch);
            pop.AddPosition("Palm" + s, popPalm);
            pop.AddScale("Palm" + s, new KeyframeTrack().Key(0f, new Vector3(0.3f)).Key(0.14f, new Vector3(1.5f)).Key(0.4f, new Vector3(1.3f)).Key(PopLength, Vector3.One));
        }
        smash.AddEvent(new AnimationEvent(SlapTime, nameof(Gameplay.GrabPack.SlapSound)));
        return new AnimatorControllerBuilder("GrabPack")
            .AddTrigger(Gameplay.GrabPack.SmashTrigger)
            .AddTrigger(Gameplay.GrabPack.PopTrigger)
            .AddState("Idle", idle)
            .AddState("Smash", smash)
            .AddState("Pop", pop)
            .SetEntry("Idle")
            .AddAnyStateTransition("Smash", 0f, AnimatorCondition.If(Gameplay.GrabPack.SmashTrigger))
            .AddAnyStateTransition("Pop", 0f, AnimatorCondition.If(Gameplay.GrabPack.PopTrigger))
            .AddExitTransition("Smash", "Idle", 0.1f, 1f)
            .AddExitTransition("Pop", "Idle", 0.1f, 1f)
            .Build();
    });
}
