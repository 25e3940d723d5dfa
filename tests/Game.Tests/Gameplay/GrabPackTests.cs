/*
 * Checks the grab pack's smash and the character parts around it: rag-dolls, skin changes, the fan
 * mesh and the watching character's head. The main smash tests place two bots in the scanner's
 * area with TwoInFront, then step the manual clock to just before and just after moments made up
 * of the delays in Bot. A smash takes control from the fighter, and the scanner tests check when
 * it is given back. The remaining tests drive one component directly and read its state.
 */
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Physics;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;

namespace TileBrawl.Game.Tests.Gameplay;

public sealed class GrabPackTests : GameplayTestBase
{
    /// <summary>
    /// A bonus level (grab pack on) with two bots stood in front of the fighter, inside the scanner's area, and the
    /// others stood well out of it.
    /// </summary>
    private (Bot First, Bot Second) TwoInFront()
    {
        Start(3, LEVEL_TYPE.BONUS, settle: 0.5f);
        NoVictory();
        var ahead = Fighter.transform.forward;
        // Up crossed with forward points to one side on the ground: for forward +Z it is +X.
        var side = Vector3.Cross(Vector3.UnitY, ahead);
        var bots = Gc.GetBots();
        var first = bots[0];
        var second = bots[1];
        // Spreads the others on a ring of radius 4 by their index; with 15 bots, i = 2 stands at
        // 48 degrees.
        for (int i = 2; i < bots.Count; i++)
        {
            float a = i * MathF.Tau / bots.Count;
            bots[i].transform.position = Fighter.transform.position + new Vector3(MathF.Cos(a) * 4f, 0.05f, MathF.Sin(a) * 4f);
            // A bot sent to where it already stands stays there, so none wanders into the area
            // before the scan.
            bots[i].SetDestination(bots[i].transform.position);
        }
        // 1.6 ahead and 0.5 to the side is about 1.7 units away and 17 degrees off forward, the
        // same for both bots.
        first.transform.position = Fighter.transform.position + ahead * 1.6f + side * 0.5f + new Vector3(0f, 0.05f, 0f);
        second.transform.position = Fighter.transform.position + ahead * 1.6f - side * 0.5f + new Vector3(0f, 0.05f, 0f);
        first.SetDestination(first.transform.position);
        second.SetDestination(second.transform.position);
        return (first, second);
    }

    [Fact]
    public void A_smash_flattens_every_bot_in_the_area_and_control_returns_with_the_first()
    {
        var (first, second) = TwoInFront();
        // Copied before the smash, while the two targets still hold the first two places in the
        // list.
        var others = Gc.GetBots().Skip(2).ToArray();
        // The order counts here: the scan is expected to list the bots as the match does.
        Assert.Equal([first, second], Fighter.scanner.ScanBot());
        Fighter.scanner.Smash();
        float start = Time.time;
        Assert.False(Fighter.controlAllow);
        while (Time.time < start + Bot.SmashDelay + Bot.SmashTime - 0.03f) Host.Step();
        // The flattening ends at SmashDelay + SmashTime; 0.03 s on either side shows that control
        // returns then and not earlier.
        Assert.False(Fighter.controlAllow);
        while (Time.time < start + Bot.SmashDelay + Bot.SmashTime + 0.03f) Host.Step();
        Assert.True(Fighter.controlAllow);
        Assert.False(Fighter.scanner.IsSmashing);
        Assert.Equal(SmashedHeight, first.transform.localScale.Y, 3);
        Assert.Equal(SmashedHeight, second.transform.localScale.Y, 3);
        Assert.Equal(2, Fighter.killCount);
        Assert.All(others, b => Assert.False(b.IsSmashed));
    }

    private const float SmashedHeight = Bot.SmashedHeight;

    [Fact]
    public void A_flattened_bot_counts_once_and_leaves_the_match_half_a_second_later()
    {
        var (bot, _) = TwoInFront();
        // Flattens the bot directly, without the scanner, and passes null as the argument.
        bot.Smashed(null);
        float start = Time.time;
        // The steps follow one another: the knock-out counts at this moment, the bot leaves the
        // match RemoveDelay later, and its object is destroyed DestroyDelay after that.
        float dies = Bot.SmashDelay + Bot.SmashTime;
        while (Time.time < start + dies - 0.03f) Host.Step();
        Assert.Equal(0, Fighter.killCount);
        while (Time.time < start + dies + 0.03f) Host.Step();
        Assert.Equal(1, Fighter.killCount);
        while (Time.time < start + dies + Bot.RemoveDelay - 0.03f) Host.Step();
        Assert.Contains(bot, Gc.GetBots());
        while (Time.time < start + dies + Bot.RemoveDelay + 0.03f) Host.Step();
        Assert.DoesNotContain(bot, Gc.GetBots());
        // Leaving the match and being destroyed are separate steps, so for a while the object
        // exists without being in the bot list.
        Assert.True(bot.Exists());
        while (Time.time < start + dies + Bot.RemoveDelay + Bot.DestroyDelay + 0.05f) Host.Step();
        Assert.False(bot.Exists());
        Assert.Equal(1, Fighter.killCount);
    }

    [Fact]
    public void A_second_smash_reaching_a_bot_being_flattened_gives_control_back_without_a_second_knock_out()
    {
        var (first, second) = TwoInFront();
        // Only the two targets are left, so the second scan cannot pick up a bot that has walked
        // in meanwhile.
        foreach (var other in Gc.GetBots().Skip(2).ToArray())
        {
            Gc.RemoveBot(other);
            Object.DestroyImmediate(other.gameObject);
        }
        Fighter.scanner.Smash();
        // Half a second falls between the end of the flattening and the removal, so both bots are
        // flat but can still be scanned.
        Run(0.5f);
        Assert.True(Fighter.controlAllow);
        Assert.Contains(first, Fighter.scanner.ScanBot());
        Assert.Equal([first, second], Fighter.scanner.ScanBot());
        Fighter.scanner.Smash();
        // No frame runs in between: bots that are already smashed give control back within the
        // call, so the fighter is not left waiting.
        Assert.True(Fighter.controlAllow);
        Run(1.5f);
        // Two smashes on the same two bots still make two knock-outs, not four.
        Assert.Equal(2, Fighter.killCount);
        Assert.False(first.Exists() || second.Exists());
    }

    [Fact]
    public void A_smash_with_nobody_in_the_area_gives_control_back_at_once()
    {
        Start(3, LEVEL_TYPE.BONUS, settle: 0.5f);
        Fighter.transform.position = new Vector3(30f, 0f, 0f);
        // There is no tile 30 units out, so the fighter is pinned to keep it from falling.
        PinFighter();
        Assert.Empty(Fighter.scanner.ScanBot());
        Fighter.scanner.Smash();
        Assert.True(Fighter.controlAllow);
        Assert.False(Fighter.scanner.IsSmashing);
    }

    /// <summary>Hears the smash animation's event, as the grab pack on the same object does.</summary>
    public sealed class SlapEar : Behaviour
    {
        /// <summary>
        /// Game times at which the event came; the test expects exactly one.
        /// </summary>
        public readonly List<float> heard = new();

        public void SlapSound() => heard.Add(Time.time);
    }

    [Fact]
    public void The_smash_animation_stretches_the_arms_and_calls_the_slap_as_they_land()
    {
        Start(3, LEVEL_TYPE.BONUS, settle: 0.5f);
        var pack = Fighter.GetGrabPack()!;
        var ear = pack.gameObject.AddComponent<SlapEar>();
        // An empty list of bots plays the animation without flattening anyone.
        pack.Smash([]);
        float start = Time.time;
        Host.Run(0.25f);
        // The bone's Z scale shows the reach of the arm: above 2 after 0.25 s, below 0.5 again a
        // second later.
        Assert.True(FindDeep(pack.transform, "StretchL")!.localScale.Z > 2f, "the arms stretch far ahead");
        Host.Run(1f);
        var heard = Assert.Single(ear.heard);
        Assert.InRange(heard - start, 0.25f, 0.4f);
        Assert.True(FindDeep(pack.transform, "StretchL")!.localScale.Z < 0.5f, "and come back");
    }

    /// <summary>
    /// Searches depth first, beginning with the transform itself, and returns the first one of that
    /// name, or null if there is none.
    /// </summary>
    private static Transform? FindDeep(Transform t, string name)
    {
        if (t.gameObject.name == name) return t;
        for (int i = 0; i < t.childCount; i++)
            if (FindDeep(t.GetChild(i), name) is { } found) return found;
        return null;
    }

    [Fact]
    public void Knocking_a_character_over_while_it_gets_up_cuts_the_get_up()
    {
        Start(3, LEVEL_TYPE.BONUS, settle: 0.5f);
        var bot = Gc.GetBots()[0];
        var ragdoll = bot.GetComponent<RagDollController>()!;
        int stoodUp = 0;
        // Counts completed get-ups; a get-up that is cut short must not raise this event.
        ragdoll.OnDisableRagDoll.AddListener(() => stoodUp++);
        ragdoll.SetRagDoll(true);
        Host.Run(1f);
        ragdoll.DisableRagDoll();
        Host.Run(0.1f);
        // Comes 0.1 s into the get-up. The second that follows gives a get-up still running the
        // time to finish and be counted.
        ragdoll.SetRagDoll(true);
        Host.Run(1f);
        Assert.Equal(0, stoodUp);
        Assert.True(ragdoll.IsRagDoll);
        // A finished get-up would switch the animator and capsule back on and free the body, so
        // these three show that the character is still a rag-doll.
        Assert.False(bot.skinManager.currentSkinGroup.animator.enabled);
        Assert.False(bot.GetComponent<CapsuleCollider>()!.enabled);
        Assert.True(bot.GetComponent<Rigidbody>()!.isKinematic);
    }

    [Fact]
    public void A_dancing_character_that_changes_skin_keeps_dancing_and_stays_standing()
    {
        Start(3, LEVEL_TYPE.BONUS, settle: 0.5f);
        var skins = Fighter.skinManager;
        // Opening the shop is what sets the fighter dancing.
        EventGlobalManager.Instance!.OnOpenShop.Dispatch();
        Host.Run(0.3f);
        // Kept for comparison, because the new skin group has an animator of its own that must be
        // given the same dance.
        float dance = skins.currentSkinGroup.animator.GetFloat("Dancing");
        skins.SetSkin(Skin.Riradazuve, false);
        Host.Run(0.5f);
        Assert.Equal(Skin.Riradazuve, skins.currentSkinGroup.skin);
        Assert.Equal(dance, skins.currentSkinGroup.animator.GetFloat("Dancing"));
        Assert.Equal(-1f, skins.currentSkinGroup.animator.GetFloat("Speed"));
        Assert.All(skins.currentSkinGroup.objects, o => Assert.True(o.activeSelf));
        // The groups share one character, so the objects of the others must be hidden or two skins
        // would show at once.
        Assert.All(skins.skinGroups.Where(g => g.skin != Skin.Riradazuve).SelectMany(g => g.objects), o => Assert.False(o.activeSelf));
        var ragdoll = Fighter.GetComponent<RagDollController>()!;
        // Swapping the skin must leave the character upright: not a rag-doll, with its capsule on
        // and its body moved by physics.
        Assert.False(ragdoll.IsRagDoll);
        Assert.True(Fighter.GetComponent<CapsuleCollider>()!.enabled);
        Assert.False(Fighter.GetComponent<Rigidbody>()!.isKinematic);
    }

    [Fact]
    public void The_fan_spans_its_opening_in_equal_slices_around_forward()
    {
        var fan = new GameObject("Fan").AddComponent<FOVMeshCreator>();
        fan.angle = 45f;
        fan.segments = 10f;
        fan.Radius = 2f;
        fan.BuildMesh();
        // Ten segments of three vertices each make 30; neighbouring slices share none, so there
        // are as many indices as vertices.
        Assert.Equal(30, fan.myMesh!.vertexCount);
        Assert.Equal(30, fan.myMesh.triangles.Length);
        Assert.Equal(45f, fan.actualAngle);
        // The angle is measured to each side of forward, so 45 opens the fan to 90 degrees, and 90
        // / 10 gives 9 for a slice.
        Assert.Equal(9f, fan.segmentAngle);
        // Five slices lie on either side, so one edge points exactly forward and ends at the
        // radius of 2.
        Assert.Contains(fan.verts, v => Vector3.Distance(v, new Vector3(0f, 0f, 2f)) < 1e-5f);
        Assert.All(fan.normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.Equal(new[] { 0, 2, 1 }, fan.triangles[..3]);
        // Measured from +X toward +Z, forward is at 90 degrees, so the first rim vertex belongs at
        // 90 - 45 = 45.
        float firstAngle = MathF.Atan2(fan.verts[1].Z, fan.verts[1].X) * 180f / MathF.PI;
        Assert.Equal(45f, firstAngle, 3);
    }

    [Fact]
    public void The_watching_character_looks_at_the_fighter()
    {
        Start(1, LEVEL_TYPE.DEFAULT);
        var watcher = Object.FindObjectOfType<Background>()!.ikController!;
        Assert.True(watcher.ikActive);
        Assert.Same(Fighter.transform, watcher.lookObj);
        Host.Run(0.5f);
        var head = watcher.GetComponentInChildren<Game.Gameplay.Animation.HumanoidRig>()!.head!;
        var toFighter = Vector3.Normalize(Fighter.transform.position - head.position);
        // A dot product above 0.8 means that the head points within about 37 degrees of the
        // fighter.
        Assert.True(Vector3.Dot(head.forward, toFighter) > 0.8f, "the head turns toward the fighter");
    }
}
