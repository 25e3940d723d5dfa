using TileBrawl.Engine.Animation;
using TileBrawl.Engine.Hosting;
using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.Rendering.Pictures;
using TileBrawl.Game.Gameplay.Animation;

namespace TileBrawl.Game.Content;

/// <summary>
/// The brawl's shared assets of one runtime: meshes, materials, pictures and the character animator, made once
/// and reused by every template and level.
/// </summary>
internal sealed class GameArt
{
    private readonly Dictionary<string, Material> _materials = new();
    private readonly Dictionary<string, Mesh> _meshes = new();
    private readonly Dictionary<string, Sprite> _sprites = new();
    private readonly Dictionary<string, AnimatorController> _controllers = new();

    public static GameArt Current => Runtime.Current.GetService(static _ => new GameArt());

    public AnimatorController Humanoid { get; } = HumanoidAnimatorController.Create();

    public Sprite Shadow { get; } = Pictures.BlobShadow(64, 0.5f);

    /// <summary>Dresses every character rig; they share its meshes and skin materials.</summary>
    public HumanoidDresser Dresser { get; } = new();

    /// <summary>A lit material of that colour, shared by everything asking for the same name.</summary>
    public Material Lit(string name, Color color) => Get(name, () => new Material(name) { color = color });

    /// <summary>A flat, unlit material (screens, stickers, glowing parts).</summary>
    public Material Unlit(string name, Color color) => Get(name, () => new Material(name) { color = color, lit = false });

    /// <summary>A see-through material.</summary>
    public Material Glass(string name, Color color, bool lit = true)
        => Get(name, () => new Material(name) { color = color, transparent = true, lit = lit });

    public Material Get(string name, Func<Material> make)
    {
        if (!_materials.TryGetValue(name, out var m)) _materials[name] = m = make();
        return m;
    }

    public Mesh Mesh(string name, Func<Mesh> make)
    {
        if (!_meshes.TryGetValue(name, out var m)) _meshes[name] = m = make();
        return m;
    }

    public Sprite Picture(string name, Func<Sprite> make)
    {
        if (!_sprites.TryGetValue(name, out var s)) _sprites[name] = s = make();
        return s;
    }

    public AnimatorController Controller(string name, Func<AnimatorController> make)
    {
        if (!_controllers.TryGetValue(name, out var c)) _controllers[name] = c = make();
        return c;
    }

    public Mesh Box(Vector3 size) => Mesh($"box{size}", () => Primitives.Box(size));

    public Mesh RoundedBox(Vector3 size, float radius) => Mesh($"rbox{size}{radius}", () => Primitives.RoundedBox(size, radius, 3));

    public Mesh Sphere(float radius) => Mesh($"sphere{radius}", () => Primitives.Sphere(radius, 16, 10));

    public Mesh Capsule(float radius, float height) => Mesh($"capsule{radius},{height}", () => Primitives.Capsule(radius, height, 12, 3));

    public Mesh Cylinder(float radius, float height) => Mesh($"cyl{radius},{height}", () => Primitives.Cylinder(radius, height, 16));

    public Mesh Cone(float radius, float height) => Mesh($"cone{radius},{height}", () => Primitives.Cone(radius, height, 16));
}
