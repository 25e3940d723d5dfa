/*
 * Builds a fixed demo scene out of engine objects: camera rig, light, tile grid, walking figures,
 * confetti, coin and tower. Build writes the global render settings first, then creates the
 * objects and returns handles to the ones tests look for. MeshObject supplies the objects that
 * draw a plain coloured mesh, while the figures' roots carry a Walker that moves them once the
 * scene runs. Walker takes its place from Time.time alone, so Build only has to hand it a radius,
 * phase and speed.
 */
using System.Numerics;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.Rendering.Pictures;

namespace TileBrawl.Engine.Raylib.Fixtures;

/// <summary>
/// A small scene for looking at the renderer and measuring it: a grid of coloured tiles, figures (capsule
/// bodies with heads and blob shadows) walking circles, confetti, a coin sprite and a far tower in the fog,
/// seen from (0, 10, -10) by a virtual camera through the camera brain.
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

    /// <summary>What the scene holds, for tests that look for it on screen.</summary>
    public sealed record Contents(Camera Camera, VirtualCamera VirtualCamera, IReadOnlyList<GameObject> Tiles,
        IReadOnlyList<GameObject> Figures, ParticleSystem Confetti, SpriteRenderer Coin, GameObject Tower);

    /// <summary>Builds the scene in the current runtime's active scene.</summary>
    public static Contents Build(int figures = 2, int tilesPerSide = 3, int confettiRate = 40)
    {
        // These settings are static, so building the scene changes them for anything else that
        // reads them. The tile grid's centre lies about 14 units from the camera, nearer than the
        // fog start of 18, so it stays clear.
        RenderSettings.fog = true;
        RenderSettings.fogColor = new Color(0.72f, 0.84f, 0.96f);
        RenderSettings.fogStartDistance = 18f;
        RenderSettings.fogEndDistance = 45f;
        RenderSettings.ambientLight = new Color(0.55f, 0.55f, 0.6f);

        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        // Matching the fog colour lets distant objects fade into the background instead of
        // standing out as silhouettes; it is read here, so the fog colour has to be set first.
        camera.backgroundColor = RenderSettings.fogColor;
        cameraObject.AddComponent<CameraBrain>().defaultBlendTime = 1f;
        cameraObject.transform.position = new Vector3(0, 10, -10);
        cameraObject.transform.LookAt(Vector3.Zero);

        var focus = new GameObject("Focus");
        var vcam = new GameObject("Wide Camera").AddComponent<VirtualCamera>();
        vcam.Follow = focus.transform;
        // The square root of 200 (about 14.14) is the length of (0, 10, -10) and 45 degrees is its
        // elevation, so these values agree with the position given to the camera object above.
        vcam.followDistance = MathF.Sqrt(200f);
        vcam.followAngle = 45f;

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.eulerAngles = new Vector3(50, -30, 0);
        sun.intensity = 0.8f;

        var tileMesh = Primitives.RoundedBox(new Vector3(2f, 0.5f, 2f), 0.12f, 3);
        var tiles = new List<GameObject>();
        // Centres the grid on the origin: three tiles per side give -(3 - 1) * 2.2 * 0.5 = -2.2,
        // so the centres fall at -2.2, 0 and 2.2. Tiles 2 wide at a spacing of 2.2 leave gaps of
        // 0.2.
        float start = -(tilesPerSide - 1) * TileSpacing * 0.5f;
        for (int z = 0; z < tilesPerSide; z++)
        {
            for (int x = 0; x < tilesPerSide; x++)
            {
                // Colours run row by row and wrap round: with four tiles per side, tile 1,2 has
                // index 2 * 4 + 1 = 9 and takes the first colour again.
                var tile = MeshObject($"Tile {x},{z}", tileMesh, TileColours[(z * tilesPerSide + x) % TileColours.Length]);
                tile.transform.position = new Vector3(start + x * TileSpacing, -0.25f, start + z * TileSpacing);
                tiles.Add(tile);
            }
        }

        // The meshes and the shadow sprite are made once and shared by the figures; only the
        // materials differ.
        var body = Primitives.Capsule(0.35f, 1.2f, 16, 4);
        var head = Primitives.Sphere(0.28f, 16, 10);
        var shadow = Pictures.BlobShadow();
        var walkers = new List<GameObject>();
        for (int i = 0; i < figures; i++)
        {
            var figure = new GameObject($"Figure {i}");
            // The cast keeps the division fractional. Two figures get hues 0 and 0.5, and the hue
            // stays below 1, which would look the same as 0.
            var bodyPart = MeshObject("Body", body, Color.HSVToRGB(i / (float)Math.Max(1, figures), 0.6f, 0.95f));
            bodyPart.transform.SetParent(figure.transform, false);
            bodyPart.transform.localPosition = new Vector3(0, 0.6f, 0);
            var headPart = MeshObject("Head", head, Color.FromRgb(0xFFD9B3));
            headPart.transform.SetParent(figure.transform, false);
            headPart.transform.localPosition = new Vector3(0, 1.45f, 0);
            var blob = new GameObject("Shadow");
            blob.transform.SetParent(figure.transform, false);
            // The small lift keeps the shadow from flickering against the tile tops, and the 90
            // degree turn lays the upright sprite flat.
            blob.transform.localPosition = new Vector3(0, 0.02f, 0);
            blob.transform.localEulerAngles = new Vector3(90, 0, 0);
            blob.AddComponent<SpriteRenderer>().sprite = shadow;
            figure.AddComponent<Highlight>();
            var walker = figure.AddComponent<Walker>();
            // Radius repeats every four figures and speed every three, so a pair of both recurs
            // only after twelve. Figures 0 and 4 share the radius 1.2 but walk at 0.8 and 0.9.
            walker.radius = 1.2f + 0.9f * (i % 4);
            walker.phase = i * 2.4f;
            walker.speed = 0.8f + 0.1f * (i % 3);
            walkers.Add(figure);
        }

        var confettiObject = new GameObject("Confetti");
        confettiObject.transform.position = new Vector3(0, 4, 2);
        var confetti = confettiObject.AddComponent<ParticleSystem>();
        confetti.loop = true;
        confetti.duration = 2f;
        confetti.rateOverTime = confettiRate;
        // At the default rate of 40 the cap is 120: room for 40 * 2.5 = 100 particles of the
        // longest lifetime plus the opening burst of 20. Low rates still get 64.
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
        // Aims at the point as far behind the coin as the camera is in front, (-5, -4.8, 17), so
        // the coin's forward axis points away from the camera. The position must be set before
        // this, and the turn is not repeated if the camera moves.
        coinObject.transform.LookAt(coinObject.transform.position + (coinObject.transform.position - cameraObject.transform.position));
        var coin = coinObject.AddComponent<SpriteRenderer>();
        coin.sprite = Pictures.Coin(128);
        coinObject.transform.localScale = new Vector3(1.5f);

        var tower = MeshObject("Tower", Primitives.Box(new Vector3(2, 4, 2)), Color.FromRgb(0x5A3A22));
        // About 35 units from the camera, between the fog's start and end, so the tower shows
        // partly fogged.
        tower.transform.position = new Vector3(5, 2, 24);

        return new Contents(camera, vcam, tiles, walkers, confetti, coin, tower);
    }

    /// <summary>A game object drawing <paramref name="mesh"/> in a lit colour.</summary>
    public static GameObject MeshObject(string name, Mesh mesh, Color color)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        // A new material per call lets one object be recoloured without touching others that share
        // its mesh.
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(name) { color = color };
        return go;
    }

    /// <summary>Walks its object round a circle about the origin, facing the way it goes.</summary>
    public sealed class Walker : Behaviour
    {
        public float radius = 2f;
        public float speed = 1f;
        public float phase;

        protected override void Update()
        {
            // The angle, in radians, comes from absolute time rather than summed steps, so the
            // frame rate does not alter the path and anything else that moves the object is
            // overwritten at the next update.
            float a = phase + Time.time * speed;
            var position = new Vector3(MathF.Cos(a) * radius, 0, MathF.Sin(a) * radius);
            transform.position = position;
            // The offset is the circle's tangent for a growing angle: at a = 0 the object stands
            // at (radius, 0, 0) and faces +Z. A negative speed would make it walk backwards.
            transform.LookAt(position + new Vector3(-MathF.Sin(a), 0, MathF.Cos(a)));
        }
    }
}
