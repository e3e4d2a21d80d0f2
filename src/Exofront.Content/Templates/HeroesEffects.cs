/*
 * Supplies the hero's effect objects in two ways. LevelUp and StrikePlane go through the world's
 * resources: the first request registers a builder under a fixed path, and every request then
 * loads from that path. BoostGlow skips the resources and builds a new ring under the given hero,
 * for the caller to switch on and off.
 */
using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>The level-up burst and the air-strike aircraft, each built once and shared by the five suits.</summary>
internal static class HeroEffects
{
    private const string LevelUpPath = HeroTemplates.Folder + "LevelUp";
    private const string PlanePath = HeroTemplates.Folder + "StrikePlane";

    public static GameObject? LevelUp(World world)
    {
        // The check keeps a later hero from registering the path again; it asks the given world,
        // so each world's resources get their own registration.
        if (!world.Resources.Contains(LevelUpPath)) world.Resources.RegisterTemplate(LevelUpPath, BuildLevelUp);
        return world.Resources.Load<GameObject>(LevelUpPath);
    }

    public static GameObject? StrikePlane(World world)
    {
        if (!world.Resources.Contains(PlanePath)) world.Resources.RegisterTemplate(PlanePath, BuildPlane);
        return world.Resources.Load<GameObject>(PlanePath);
    }

    /// <summary>A red ring of light round the hero's feet while the damage boost runs; off until then.</summary>
    public static GameObject BoostGlow(Transform hero)
    {
        var go = new GameObject("DamageBoostGlow");
        go.Transform.SetParent(hero, false);
        go.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var ring = go.AddComponent<Billboard>();
        ring.Shape = BillboardShape.Ring;
        ring.Size = 2.3f;
        ring.Material = new Material(new Color(1f, 0.3f, 0.25f, 0.45f), emissive: true);
        // Starts inactive, so the caller has to keep the returned object to be able to show it.
        go.SetActive(false);
        return go;
    }

    private static GameObject BuildLevelUp()
    {
        var go = new GameObject("LevelUp");
        var ring = go.AddComponent<Billboard>();
        ring.Shape = BillboardShape.Ring;
        ring.Size = 2.5f;
        ring.Material = new Material(new Color(1f, 0.85f, 0.3f), emissive: true);
        // The lifetime travels with the template, so whoever spawns the burst has no need to time
        // its removal.
        go.AddComponent<SpawnedLifetime>().seconds = 1.5f;
        return go;
    }

    /// <summary>
    /// The nose points along positive Z: the tail and the engine glow sit at z -4 and -4.6.
    /// </summary>
    private static GameObject BuildPlane()
    {
        var steel = new Color(0.35f, 0.38f, 0.42f);
        var go = new GameObject("StrikePlane");
        MenuScene.Shape("Fuselage", go.Transform, PrimitiveKind.Capsule, Vector3.Zero, new Vector3(1.4f, 1.4f, 9f), steel).Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        MenuScene.Shape("Wings", go.Transform, PrimitiveKind.Cube, new Vector3(0f, 0f, -0.5f), new Vector3(11f, 0.2f, 2.4f), steel);
        MenuScene.Shape("Tail", go.Transform, PrimitiveKind.Cube, new Vector3(0f, 1f, -4f), new Vector3(0.2f, 2f, 1.4f), steel);
        MenuScene.Shape("Engine Glow", go.Transform, PrimitiveKind.Sphere, new Vector3(0f, 0f, -4.6f), new Vector3(0.8f, 0.8f, 0.8f), new Color(1f, 0.55f, 0.2f), emissive: true);
        go.AddComponent<StrikePlaneFlight>();
        // Must outlast the pass over the target; if the flight is made slower or longer, this has
        // to grow with it.
        go.AddComponent<SpawnedLifetime>().seconds = 6f;
        return go;
    }
}
