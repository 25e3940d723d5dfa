using TileBrawl.Engine.Animation;
using TileBrawl.Engine.Events;
using TileBrawl.Engine.Rendering;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay.Animation;

namespace TileBrawl.Game.Gameplay;

/// <summary>
/// Shows one of the skins a character carries. The player's characters wear the chosen skin and follow later
/// changes; a bot draws any skin but the player's, in a shirt unlike the player's.
/// </summary>
public class SkinManager : ZvBehaviour
{
    /// <summary>One skin: the models it shows, the rig it moves and the recolouring it asks for.</summary>
    [Serializable]
    public class SkinGroup
    {
        public Skin skin;
        public List<GameObject> objects = new();
        public Transform hipTrans = null!;
        public Animator animator = null!;
        public GameObject crown = null!;
        public bool changeMaterial;
        public List<Renderer> renderers = new();
        public Material? material;
    }

    /// <summary>Entry 0 is the fallback.</summary>
    public List<SkinGroup> skinGroups = new();
    public bool isPlayer;
    public SkinGroup currentSkinGroup = null!;
    public readonly EventRelay OnSkinChange = new();

    private Action? _followChosenSkin;

    protected override void Awake()
    {
        var user = Gm?.data?.user;
        var chosen = user?.currentSkin ?? Skin.A;
        if (isPlayer)
        {
            SetSkin(chosen, true);
            var hub = Evm;
            if (hub is null) return;
            hub.OnChangeSkin.RemoveAll();
            _followChosenSkin ??= () => SetSkin(Gm?.data?.user.currentSkin ?? Skin.A, false);
            hub.OnChangeSkin.AddListener(_followChosenSkin);
            return;
        }
        SetSkin(DrawBotSkin(chosen, skinGroups), true);
    }

    /// <summary>Shirts nearer than this (straight-line distance of their colours, each channel 0 to 1) look alike.</summary>
    public const float LookAlike = 0.3f;

    /// <summary>
    /// A bot's skin: any but the player's and none whose shirt looks like the player's, so the player's fighter stands
    /// out in a crowd; when every other skin's shirt looks alike, any other skin.
    /// </summary>
    public static Skin DrawBotSkin(Skin playerSkin, List<SkinGroup> groups)
    {
        var mine = ShirtOf(playerSkin, groups);
        int allowed = 0;
        foreach (var g in groups)
            if (Unlike(g, playerSkin, mine)) allowed++;
        if (allowed == 0) return DrawBotSkin(playerSkin, groups.Count);
        int pick = Engine.Core.Random.Range(0, allowed);
        foreach (var g in groups)
            if (Unlike(g, playerSkin, mine) && pick-- == 0) return g.skin;
        return DrawBotSkin(playerSkin, groups.Count);
    }

    /// <summary>Whether two shirt colours look alike.</summary>
    public static bool LookAlikeShirts(Color a, Color b)
    {
        float dr = a.r - b.r, dg = a.g - b.g, db = a.b - b.b;
        return dr * dr + dg * dg + db * db < LookAlike * LookAlike;
    }

    private static Color? ShirtOf(Skin skin, List<SkinGroup> groups)
    {
        foreach (var g in groups)
            if (g.skin == skin) return g.material?.color;
        return null;
    }

    private static bool Unlike(SkinGroup group, Skin playerSkin, Color? playerShirt)
        => group.skin != playerSkin && !(playerShirt is { } mine && group.material is { } shirt && LookAlikeShirts(shirt.color, mine));

    /// <summary>
    /// A skin value from 0 to <paramref name="groupCount"/> − 1 other than the player's; when no other value exists
    /// (a single group holding the player's skin) the player's own.
    /// </summary>
    public static Skin DrawBotSkin(Skin playerSkin, int groupCount)
    {
        var s = playerSkin;
        if (groupCount < 2 && (groupCount < 1 || playerSkin == (Skin)0)) return s;
        while (s == playerSkin) s = (Skin)Engine.Core.Random.Range(0, groupCount);
        return s;
    }

    /// <summary>
    /// Puts <paramref name="skin"/> on (the fallback group 0 when no group has it). A running or dancing character
    /// keeps its pose: "Speed", "RandomPose" and "Dancing" carry over, or start at 0 with <paramref name="init"/>.
    /// </summary>
    public void SetSkin(Skin skin, bool init)
    {
        if (skinGroups.Count == 0) return;
        float speed = 0f, pose = 0f, dancing = 0f;
        var previous = currentSkinGroup?.animator;
        if (!init && previous.Exists())
        {
            speed = previous.GetFloat(HumanoidAnimatorController.Speed);
            pose = previous.GetFloat(HumanoidAnimatorController.RandomPose);
            dancing = previous.GetFloat(HumanoidAnimatorController.Dancing);
        }
        currentSkinGroup = skinGroups[0];
        foreach (var group in skinGroups)
        {
            foreach (var o in group.objects)
                if (o.Exists()) o.SetActive(false);
            if (group.skin == skin) currentSkinGroup = group;
        }
        foreach (var o in currentSkinGroup.objects)
            if (o.Exists()) o.SetActive(true);
        if (currentSkinGroup.changeMaterial)
            foreach (var r in currentSkinGroup.renderers)
                if (r.Exists()) r.sharedMaterial = currentSkinGroup.material;
        var animator = currentSkinGroup.animator;
        if (animator.Exists())
        {
            animator.SetFloat(HumanoidAnimatorController.Speed, speed);
            animator.SetFloat(HumanoidAnimatorController.RandomPose, pose);
            animator.SetFloat(HumanoidAnimatorController.Dancing, dancing);
        }
        OnSkinChange.Dispatch();
    }
}
