using TileBrawl.Engine.Animation;
using TileBrawl.Engine.Physics;
using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.Rendering.Pictures;
using TileBrawl.Game.Gameplay.Animation;

namespace TileBrawl.Game.Content.Fixtures;

/// <summary>
/// A small scene for looking at the renderer and measuring it: a grid of coloured tiles, cartoon fighters (dressed
/// humanoid rigs with blob shadows) running on the spot and dancing, a knocked fighter lying limp on the front tile,
/// confetti, a coin sprite and a far tower in the fog, seen from (0, 10, -10) by a virtual camera through the camera brain.
/// </summary>
public static class TestScene
{
    public const float TileSpacing = 2.2f;

    public static readonly Color[] TileColours =
    [
        Color.FromRgb(0xE8402F), Color.FromRgb(0x2FA84F), Color.FromRgb(0x2F6BE8),
        Color.FromRgb(0xF2C12E), Color.FromRgb(0x9B4FE0), Color.FromRgb(0x26C6C6),
        Color.FromRgb(0xF27F2E), Color.FromRgb(0xE84FA0), Color.FromRgb(0x8BC34A),
    ];

    /// <summary>The fighters are drawn a little larger than life, to read well from the scene's high camera.</summary>
    private const float FigureScale = 1.3f;

    /// <summary>Where the first figures stand (the runner on the left tile, the dancer on the back one); the rest stand in a ring.</summary>
    private static readonly Vector3[] Spots = [new(-2.2f, 0f, 0.35f), new(0.35f, 0f, 2.2f)];

    /// <summary>What the scene holds, for tests that look for it on screen.</summary>
    public sealed record Contents(Camera Camera, VirtualCamera VirtualCamera, IReadOnlyList<GameObject> Tiles,
        IReadOnlyList<GameObject> Figures, Ragdoll? Knocked, ParticleSystem Confetti, SpriteRenderer Coin, GameObject Tower);

    /// <summary>
    /// Builds the scene in the current runtime's active scene: <paramref name="figures"/> animated fighters (even ones
    /// run on the spot, odd ones dance) and, with <paramref name="knocked"/>, a rag-doll on the front middle tile.
    /// </summary>
    public static Contents Build(int figures = 2, int tilesPerSide = 3, int confettiRate = 40, bool knocked = true)
    {
        RenderSettings.fog = true;
        RenderSettings.fogColor = new Color(0.72f, 0.84f, 0.96f);
        RenderSettings.fogStartDistance = 18f;
        RenderSettings.fogEndDistance = 45f;
        RenderSettings.ambientLight = new Color(0.55f, 0.55f, 0.6f);

        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.backgroundColor = RenderSettings.fogColor;
        cameraObject.AddComponent<CameraBrain>().defaultBlendTime = 1f;
        cameraObject.transform.position = new Vector3(0, 10, -10);
        cameraObject.transform.LookAt(Vector3.Zero);

        var focus = new GameObject("Focus");
        var vcam = new GameObject("Wide Camera").AddComponent<VirtualCamera>();
        vcam.Follow = focus.transform;
        vcam.followDistance = MathF.Sqrt(200f);
        vcam.followAngle = 45f;

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.eulerAngles = new Vector3(50, -30, 0);
        sun.intensity = 0.8f;

        var tileMesh = Primitives.RoundedBox(new Vector3(2f, 0.5f, 2f), 0.12f, 3);
        var tiles = new List<GameObject>();
        float start = -(tilesPerSide - 1) * TileSpacing * 0.5f;
        for (int z = 0; z < tilesPerSide; z++)
        {
            for (int x = 0; x < tilesPerSide; x++)
            {
                var tile = MeshObject($"Tile {x},{z}", tileMesh, TileColours[(z * tilesPerSide + x) % TileColours.Length]);
                tile.transform.position = new Vector3(start + x * TileSpacing, -0.25f, start + z * TileSpacing);
                tile.AddComponent<BoxCollider>().size = new Vector3(2f, 0.5f, 2f);
                tiles.Add(tile);
            }
        }

        var dresser = new HumanoidDresser();
        var controller = HumanoidAnimatorController.Create();
        var shadow = Pictures.BlobShadow();
        var fighters = new List<GameObject>();
        for (int i = 0; i < figures; i++)
        {
            var figure = new GameObject($"Figure {i}");
            float a = i * 2.4f, r = 1.2f + 0.9f * (i % 4);
            figure.transform.position = i < Spots.Length ? Spots[i] : new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
            // Facing the camera, each turned a little its own way.
            figure.transform.eulerAngles = new Vector3(0f, 180f + (i % 2 == 0 ? 25f : -20f) + 7f * i, 0f);
            figure.transform.localScale = new Vector3(FigureScale);
            var rig = HumanoidRig.Build(figure);
            dresser.Dress(rig, Color.HSVToRGB(i / (float)Math.Max(1, figures), 0.6f, 0.95f));
            var animator = figure.AddComponent<Animator>();
            animator.controller = controller;
            if (i % 2 == 0) animator.SetFloat(HumanoidAnimatorController.Speed, 1f);
            else
            {
                animator.SetFloat(HumanoidAnimatorController.Speed, -1f);
                animator.SetFloat(HumanoidAnimatorController.Dancing, 2f);
            }
            var blob = new GameObject("Shadow");
            blob.transform.SetParent(figure.transform, false);
            blob.transform.localPosition = new Vector3(0, 0.02f, 0);
            blob.transform.localEulerAngles = new Vector3(90, 0, 0);
            blob.AddComponent<SpriteRenderer>().sprite = shadow;
            figure.AddComponent<Highlight>();
            fighters.Add(figure);
        }
        var knockedFigure = knocked ? Knocked(dresser, new Vector3(0f, 0f, -2.2f)) : null;

        var confettiObject = new GameObject("Confetti");
        confettiObject.transform.position = new Vector3(0, 4, 2);
        var confetti = confettiObject.AddComponent<ParticleSystem>();
        confetti.loop = true;
        confetti.duration = 2f;
        confetti.rateOverTime = confettiRate;
        confetti.maxParticles = Math.Max(64, confettiRate * 3);
        confetti.bursts.Add(new ParticleBurst(0f, confettiRate / 2));
        confetti.look = ParticleLook.Confetti;
        confetti.startColors = [Color.FromRgb(0xFF4D4D), Color.FromRgb(0xFFD54D), Color.FromRgb(0x4DD2FF), Color.FromRgb(0x7CFF4D)];
        confetti.gravityModifier = 0.3f;
        confetti.damping = 0.8f;
        confetti.startSpeedMin = 2f;
        confetti.startSpeedMax = 5f;
        confetti.angularSpeedMin = 180f;
        confetti.angularSpeedMax = 540f;
        confetti.startLifetimeMin = 1.5f;
        confetti.startLifetimeMax = 2.5f;
        confetti.shape = ParticleShape.Hemisphere;

        var coinObject = new GameObject("Coin");
        coinObject.transform.position = new Vector3(-2.5f, 2.6f, 3.5f);
        coinObject.transform.LookAt(coinObject.transform.position + (coinObject.transform.position - cameraObject.transform.position));
        var coin = coinObject.AddComponent<SpriteRenderer>();
        coin.sprite = Pictures.Coin(128);
        coinObject.transform.localScale = new Vector3(1.5f);

        var tower = MeshObject("Tower", Primitives.Box(new Vector3(2, 4, 2)), Color.FromRgb(0x5A3A22));
        tower.transform.position = new Vector3(5, 2, 24);

        return new Contents(camera, vcam, tiles, fighters, knockedFigure, confetti, coin, tower);
    }

    /// <summary>A fighter sprawled on its back at <paramref name="at"/> (on a tile top at y = 0), limp from the first physics step.</summary>
    private static Ragdoll Knocked(HumanoidDresser dresser, Vector3 at)
    {
        var figure = new GameObject("Knocked Figure");
        var rig = HumanoidRig.Build(figure);
        dresser.Dress(rig, Color.FromRgb(0xF0F0F0));
        Turn(rig, HumanBone.LeftUpperArm, Vector3.UnitZ, -80f);
        Turn(rig, HumanBone.RightUpperArm, Vector3.UnitZ, 115f);
        Turn(rig, HumanBone.RightLowerArm, Vector3.UnitX, -40f);
        Turn(rig, HumanBone.LeftUpperLeg, Vector3.UnitX, -35f);
        Turn(rig, HumanBone.LeftLowerLeg, Vector3.UnitX, 55f);
        Turn(rig, HumanBone.RightUpperLeg, Vector3.UnitZ, 15f);
        Turn(rig, HumanBone.Head, Vector3.UnitY, 35f);
        var ragdoll = rig.AddRagdoll();
        // On its back, head towards the camera's left; the back just clears the tile.
        figure.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.1f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        figure.transform.localScale = new Vector3(FigureScale);
        figure.transform.position = at + new Vector3(0.55f, 0.17f * FigureScale, -0.1f);
        ragdoll.SetRagdoll(true);
        return ragdoll;
    }

    private static void Turn(HumanoidRig rig, HumanBone bone, Vector3 axis, float degrees)
        => rig.GetBone(bone)!.localRotation = Quaternion.CreateFromAxisAngle(axis, degrees * MathUtil.Deg2Rad);

    /// <summary>A game object drawing <paramref name="mesh"/> in a lit colour.</summary>
    public static GameObject MeshObject(string name, Mesh mesh, Color color)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(name) { color = color };
        return go;
    }
}
