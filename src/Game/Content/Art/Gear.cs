/*
 * Builds the crown and backpack models from simple shapes and hangs them on a rig's bones, so they
 * move with the head and chest. Both methods take meshes and materials from the shared GameArt
 * caches, so further characters reuse those while getting objects of their own. Crown returns its
 * hidden object for the caller to keep; Backpacks adds a BackpackManager to the character and
 * fills its list with the models by id. The rig must already have its Head and Chest bones.
 */
using TileBrawl.Engine.Rendering;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;
using TileBrawl.Game.Gameplay.Animation;

namespace TileBrawl.Game.Content;

/// <summary>What the fighters wear besides their skins and the grab pack (<see cref="GrabPackModel"/>): the crown and the eight backpacks.</summary>
internal static class Gear
{
    /// <summary>The crown of the third knock-out, hidden, on the head.</summary>
    public static GameObject Crown(HumanoidRig rig)
    {
        var art = GameArt.Current;
        float hr = rig.proportions.headRadius;
        var gold = art.Lit("Crown_Gold", Color.FromRgb(0xFFC83A));
        // Two head radii plus 0.02 above the head bone, so the crown follows the head's size: a
        // radius of 0.2 gives 0.42.
        var crown = Parts.Child("Crown", rig.GetBone(HumanBone.Head)!, new Vector3(0f, hr * 2f + 0.02f, 0f));
        Parts.Mesh("Band", crown.transform, art.Cylinder(0.11f, 0.06f), gold, Vector3.Zero);
        for (int i = 0; i < 5; i++)
        {
            // Points stand 72 degrees apart; point 0 faces +Z, the same side as the gem.
            float a = i * MathF.Tau / 5f;
            Parts.Mesh("Point" + i, crown.transform, art.Cone(0.035f, 0.09f), gold, new Vector3(MathF.Sin(a) * 0.09f, 0.07f, MathF.Cos(a) * 0.09f));
        }
        Parts.Mesh("Gem", crown.transform, art.Sphere(0.025f), art.Lit("Crown_Gem", Color.FromRgb(0xE8264A)), new Vector3(0f, 0f, 0.11f));
        crown.SetActive(false);
        return crown;
    }

    /// <summary>The eight backpack models on the back, hidden, with the manager that shows the chosen one.</summary>
    public static BackpackManager Backpacks(GameObject character, HumanoidRig rig)
    {
        var art = GameArt.Current;
        var chest = rig.GetBone(HumanBone.Chest)!;
        // Behind the body is −Z, and the offset grows with the body: a radius of 0.2 gives −0.145
        // − 0.06 = −0.205.
        float back = -0.725f * rig.proportions.bodyRadius - 0.06f;
        var manager = character.AddComponent<BackpackManager>();

        // Makes an empty holder on the chest and lists it under its id at once; parts hung on it
        // afterwards still belong to the listed model. The name is the id's number plus one, so 0
        // gives "Backpack1".
        GameObject Model(BACKPACK id)
        {
            var go = Parts.Child("Backpack" + ((int)id + 1), chest, new Vector3(0f, 0.02f, back));
            manager.backpacks.Add(new BackpackManager.Backpack { id = id, model = go });
            return go;
        }

        var t = Model(BACKPACK.BACKPACK1).transform;
        Parts.Mesh("Bag", t, art.RoundedBox(new Vector3(0.26f, 0.28f, 0.12f), 0.05f), art.Lit("Pack_Red", Color.FromRgb(0xE04848)), Vector3.Zero);
        // Spans −0.05 to −0.09 in depth while the bag ends at −0.06, so it is sunk in slightly and
        // leaves no gap.
        Parts.Mesh("Pocket", t, art.RoundedBox(new Vector3(0.18f, 0.1f, 0.04f), 0.02f), art.Lit("Pack_RedDark", Color.FromRgb(0xA83030)), new Vector3(0f, -0.06f, -0.07f));

        t = Model(BACKPACK.BACKPACK2).transform;
        Parts.Mesh("Bag", t, art.RoundedBox(new Vector3(0.28f, 0.3f, 0.13f), 0.04f), art.Lit("Pack_Blue", Color.FromRgb(0x3E7BE8)), Vector3.Zero);
        Parts.Mesh("Flap", t, art.RoundedBox(new Vector3(0.29f, 0.12f, 0.14f), 0.04f), art.Lit("Pack_Navy", Color.FromRgb(0x274C94)), new Vector3(0f, 0.1f, -0.01f));

        t = Model(BACKPACK.BACKPACK3).transform;
        Parts.Mesh("Shell", t, art.Sphere(0.17f), art.Lit("Pack_Shell", Color.FromRgb(0x4CA858)), Vector3.Zero, null, new Vector3(1f, 1.1f, 0.5f));
        // Flattened to 0.024 deep, it reaches −0.094, just proud of the shell's −0.085.
        Parts.Mesh("Spot", t, art.Sphere(0.06f), art.Lit("Pack_ShellSpot", Color.FromRgb(0x2E7A3A)), new Vector3(0f, 0.02f, -0.07f), null, new Vector3(1f, 1f, 0.4f));

        t = Model(BACKPACK.BACKPACK4).transform;
        var steel = art.Lit("Pack_Steel", Color.FromRgb(0xB0B8C2));
        var flame = art.Unlit("Pack_Flame", Color.FromRgb(0xFF8A2A));
        for (int side = -1; side <= 1; side += 2)
        {
            Parts.Mesh(side < 0 ? "TankL" : "TankR", t, art.Capsule(0.07f, 0.32f), steel, new Vector3(side * 0.08f, 0f, 0f));
            // Turned half over, so the flame points the opposite way to an unturned cone such as
            // the rocket's nose.
            Parts.Mesh(side < 0 ? "FlameL" : "FlameR", t, art.Cone(0.05f, 0.12f), flame, new Vector3(side * 0.08f, -0.22f, 0f), new Vector3(180f, 0f, 0f));
        }

        t = Model(BACKPACK.BACKPACK5).transform;
        var fur = art.Lit("Pack_Bear", Color.FromRgb(0xA8703E));
        Parts.Mesh("Bear", t, art.Sphere(0.15f), fur, Vector3.Zero);
        for (int side = -1; side <= 1; side += 2) Parts.Mesh(side < 0 ? "EarL" : "EarR", t, art.Sphere(0.05f), fur, new Vector3(side * 0.11f, 0.12f, 0f));
        Parts.Mesh("Snout", t, art.Sphere(0.05f), art.Lit("Pack_Snout", Color.FromRgb(0xE8C49A)), new Vector3(0f, -0.02f, -0.13f));

        t = Model(BACKPACK.BACKPACK6).transform;
        Parts.Mesh("Bag", t, art.RoundedBox(new Vector3(0.27f, 0.27f, 0.11f), 0.1f), art.Lit("Pack_Yellow", Color.FromRgb(0xF2C12E)), Vector3.Zero);
        // Five sides need a cache name of their own, as GameArt's Cylinder makes sixteen; the
        // quarter turn about X lays the flat face toward the back.
        Parts.Mesh("Star", t, art.Mesh("StarBadge", () => Primitives.Cylinder(0.08f, 0.02f, 5)), art.Lit("Pack_Orange", Color.FromRgb(0xF27F2E)),
            new Vector3(0f, 0f, -0.06f), new Vector3(90f, 0f, 0f));

        t = Model(BACKPACK.BACKPACK7).transform;
        var feather = art.Lit("Pack_Wing", Color.FromRgb(0xF7F7FF));
        for (int side = -1; side <= 1; side += 2)
            Parts.Mesh(side < 0 ? "WingL" : "WingR", t, art.RoundedBox(new Vector3(0.32f, 0.16f, 0.03f), 0.06f), feather, new Vector3(side * 0.17f, 0.05f, 0f), new Vector3(0f, side * 25f, side * 20f));

        t = Model(BACKPACK.BACKPACK8).transform;
        Parts.Mesh("Rocket", t, art.Capsule(0.08f, 0.36f), art.Lit("Pack_White", Color.FromRgb(0xF0F0F0)), Vector3.Zero);
        Parts.Mesh("Nose", t, art.Cone(0.08f, 0.12f), art.Lit("Pack_RocketRed", Color.FromRgb(0xE03A3A)), new Vector3(0f, 0.22f, 0f));
        // Shares the nose's material name, so Lit returns the one already made and ignores this
        // colour; a new colour must go in the nose's call too.
        Parts.Mesh("Fin", t, art.Box(new Vector3(0.22f, 0.08f, 0.02f)), art.Lit("Pack_RocketRed", Color.FromRgb(0xE03A3A)), new Vector3(0f, -0.14f, 0f));

        // Runs last, once every model is in the list; one added below this would stay visible.
        foreach (var backpack in manager.backpacks) backpack.model.SetActive(false);
        return manager;
    }
}
