/*
 * Checks what Object.Instantiate carries over from a template. References to objects inside the
 * copied hierarchy must point to their counterparts in the copy, while references to outside
 * objects stay as they are. Rig has one field for each case, with Slot as nested data, and the
 * first test fills them, copies the rig and compares field by field. The second test covers where
 * a copy is placed.
 */
using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.Tests.Core;

public sealed class InstantiateTests : EngineTestBase
{
    /// <summary>
    /// Being serializable, a slot is copied as data of its own, and the transform inside it is
    /// remapped like a direct field.
    /// </summary>
    [Serializable]
    public sealed class Slot
    {
        public Transform? anchor;
        public int count;
    }

    private sealed class Rig : Behaviour
    {
        public Transform? hand;            // inside the hierarchy: remapped
        public GameObject? outside;        // outside: kept
        public List<Rig> friends = new();
        public Slot slot = new();
        /// <summary>
        /// The attribute brings this private field into the copy, unlike _notSerialised below.
        /// </summary>
        [SerializeField] private float _speed = 1f;
        public int awakeSawHand;
        public TileBrawl.Engine.Events.EventRelay onFinish = new();
        public readonly List<int> madeAtConstruction = new() { 7 };
        public int runtimeOnly = 3;         // public: copied
        private int _notSerialised = 5;     // private: initial value

        public float Speed { get => _speed; set => _speed = value; }
        public int NotSerialised { get => _notSerialised; set => _notSerialised = value; }

        /// <summary>
        /// Gives 1 if the hand was already set when Awake ran. The original wakes inside
        /// AddComponent, with hand still null, so it holds 0.
        /// </summary>
        protected override void Awake() => awakeSawHand = hand is null ? 0 : 1;
    }

    [Fact]
    public void A_copy_points_into_itself_and_keeps_only_editor_data()
    {
        var outside = new GameObject("world");
        var root = new GameObject("fighter");
        var hand = new GameObject("hand");
        hand.transform.SetParent(root.transform);
        hand.transform.localPosition = new System.Numerics.Vector3(0, 1, 0);
        var child = new GameObject("child");
        child.transform.SetParent(root.transform);
        var rig = root.AddComponent<Rig>();
        var childRig = child.AddComponent<Rig>();
        rig.hand = hand.transform;
        rig.outside = outside;
        rig.friends.Add(childRig);
        rig.slot.anchor = hand.transform;
        rig.slot.count = 4;
        rig.Speed = 9f;
        rig.NotSerialised = 99;
        // The copy takes over the inactive state, so its Awake is held back until SetActive below.
        // That lets the test see that the references are filled in before Awake.
        root.SetActive(false);

        // Passing a component copies its whole object with the children and returns the matching
        // component of the copy.
        var copy = Object.Instantiate(rig);

        Assert.Equal("fighter(Clone)", copy.gameObject.name);
        Assert.False(copy.gameObject.activeSelf);
        Assert.NotSame(rig.hand, copy.hand);
        Assert.Same(copy.transform.Find("hand"), copy.hand);
        Assert.Same(outside, copy.outside);
        Assert.Same(copy.transform.Find("child")!.GetComponent<Rig>(), copy.friends[0]);
        Assert.NotSame(rig.slot, copy.slot);
        Assert.Same(copy.hand, copy.slot.anchor);
        Assert.Equal(4, copy.slot.count);
        Assert.Equal(9f, copy.Speed);
        // The template held 99, but a private field without the attribute is not copied and keeps
        // its initial 5.
        Assert.Equal(5, copy.NotSerialised);
        Assert.NotSame(rig.onFinish, copy.onFinish);

        copy.gameObject.SetActive(true);
        Assert.Equal(1, copy.awakeSawHand);
        Assert.Equal(0, rig.awakeSawHand); // the template never woke
    }

    [Fact]
    public void A_copy_under_a_parent_keeps_its_local_pose()
    {
        var template = new GameObject("tile");
        template.transform.localPosition = new System.Numerics.Vector3(1, 0, 0);
        var parent = new GameObject("map").transform;
        parent.position = new System.Numerics.Vector3(0, 10, 0);

        var copy = Object.Instantiate(template, parent);
        Assert.Same(parent, copy.transform.parent);
        // The local position (1, 0, 0) is kept and added to the parent's (0, 10, 0). The overload
        // below takes a world position instead, and replaces the template's own.
        Assert.Equal(new System.Numerics.Vector3(1, 10, 0), copy.transform.position);

        var placed = Object.Instantiate(template, new System.Numerics.Vector3(5, 5, 5), System.Numerics.Quaternion.Identity);
        Assert.Equal(new System.Numerics.Vector3(5, 5, 5), placed.transform.position);
    }
}
