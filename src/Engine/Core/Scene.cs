/*
 * Holds a scene's root objects in sibling order with its name, build index and loaded flag.
 * SceneRegistry and Transform edit the list through internal members; GetRootGameObjects hands out
 * a copy.
 */
namespace TileBrawl.Engine.Core;

/// <summary>A loaded scene: its root objects in order. The persistent scene has build index -1.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public string name { get; }

    public int buildIndex { get; }

    public bool isLoaded { get; internal set; } = true;

    public int rootCount => _roots.Count;

    internal List<GameObject> Roots => _roots;

    public GameObject[] GetRootGameObjects() => _roots.ToArray();

    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        _roots.Remove(go);
        // The clamp uses the count after removal: of 3 roots, int.MaxValue becomes 2, the end.
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    public override string ToString() => $"{name} ({buildIndex})";
}
