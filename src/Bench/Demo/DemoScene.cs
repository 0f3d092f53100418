/*
 * Builds a small endless-runner scene in code, with no assets loaded. Load registers Build under
 * its own index and asks the scene manager for it at once. Build first sets the global render
 * settings and the sun, then makes the materials that later blocks share, and after that places
 * track, lava, blade, pickups, clouds, runner and camera by fixed numbers. Motion comes from the
 * behaviours added on the way: Spinner, TextureScroller and DemoRunner. The track runs along +Z
 * with its surface at height 0, and DemoRunner relies on both.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Bench.Demo;

/// <summary>
/// The renderer's demonstration scene, only for "shot --demo": a floating track over the sky with a lava
/// strip, rails over a gap, a spinning blade, a runner with a pole, particles, 3D text and a little UI.
/// </summary>
public static class DemoScene
{
    // Far from the game's build indices, so it never stands in for one of them.
    private const int BuildIndex = 100;

    /// <summary>
    /// Can be called again: the index is registered only the first time, and each call then loads
    /// the scene anew through Build.
    /// </summary>
    public static void Load()
    {
        if (!SceneManager.IsRegistered(BuildIndex)) SceneManager.Register(BuildIndex, "Demo", Build);
        SceneManager.LoadSceneNow(BuildIndex);
    }

    /// <summary>
    /// Makes a new material on each call, so objects share a look only when they are handed the
    /// same instance.
    /// </summary>
    public static Material Mat(string name, Color c) => new(name) { Color = c };

    private static void Build(Scene scene)
    {
        // These settings are static, not owned by the scene's objects, so they are set here in
        // full before anything is placed.
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.ExponentialSquared;
        RenderSettings.FogDensity = 0.011f;
        RenderSettings.SkyTopColor = new Color(0.22f, 0.50f, 0.95f);
        RenderSettings.SkyHorizonColor = new Color(1.00f, 0.91f, 0.86f);
        RenderSettings.SkyBottomColor = new Color(0.62f, 0.74f, 0.98f);
        // Close to the horizon colour above, so the far end of the track fades into the sky
        // instead of ending in a visible edge.
        RenderSettings.FogColor = new Color(0.97f, 0.90f, 0.88f);
        RenderSettings.AmbientColor = new Color(0.55f, 0.56f, 0.66f);

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(52f, -35f, 0f);
        sun.Color = new Color(1f, 0.95f, 0.86f);
        sun.Intensity = 0.85f;
        sun.Shadows = LightShadows.Soft;
        sun.ShadowStrength = 0.55f;

        var trackA = Mat("Track A", new Color(0.52f, 0.80f, 0.98f));
        trackA.MainTexture = Texture.Checker(64, 32, Color.White, new Color(0.90f, 0.94f, 1f));
        trackA.MainTextureScale = new Vector2(2f, 3f);
        var trackB = Mat("Track B", new Color(0.99f, 0.76f, 0.86f));
        var edge = Mat("Edge", new Color(0.98f, 0.98f, 1f));
        var rail = Mat("Rail", new Color(0.92f, 0.70f, 0.25f));
        var lava = Mat("Lava", new Color(1f, 0.35f, 0.05f));
        lava.MainTexture = Texture.Noise(128, new Color(1f, 0.85f, 0.2f), new Color(0.85f, 0.1f, 0.02f), 6, 3, 4);
        // Emission adds to the lit colour, so the lava stays bright even where the sun does not
        // reach.
        lava.SetColor("_EmissionColor", new Color(0.75f, 0.22f, 0.02f));
        var blade = Mat("Blade", new Color(0.85f, 0.12f, 0.22f));
        // Used for the pickups and for the runner's pole, so the two visibly belong together; a
        // change here alters both.
        var pickup = Mat("Pickup", new Color(1f, 0.82f, 0.18f));
        pickup.SetColor("_EmissionColor", new Color(0.25f, 0.18f, 0.0f));
        var cloud = Mat("Cloud", new Color(1f, 1f, 1f));

        // Track: floating pieces with a gap crossed by rails.
        float z = -6f;
        // Piece i covers z from 6i - 6 to 6i, so the fourteen pieces run from -6 to 78. DemoRunner
        // jumps back to 0 after z 60, which leaves track in view ahead of it at the end of a lap.
        for (int i = 0; i < 14; i++)
        {
            // Piece 7 is left out, which opens the hole from z 36 to 42.
            bool gap = i == 7;
            if (!gap)
            {
                // Half the height equals the 0.3 it is sunk by, so the top lies at y 0, the level
                // the runner moves on.
                Primitives.Create(PrimitiveType.Cube, new Vector3(0, -0.3f, z + 3f), new Vector3(4.4f, 0.6f, 6f), i % 2 == 0 ? trackA : trackB, name: "Piece");
                // The kerb spans y -0.6 to 0.3: level with the piece's underside and 0.3 above its
                // surface. Its inner side, at 2.175, overlaps the piece's edge at 2.2, so no slit
                // shows between them.
                Primitives.Create(PrimitiveType.Cube, new Vector3(-2.3f, -0.15f, z + 3f), new Vector3(0.25f, 0.9f, 6f), edge, name: "EdgeL");
                Primitives.Create(PrimitiveType.Cube, new Vector3(2.3f, -0.15f, z + 3f), new Vector3(0.25f, 0.9f, 6f), edge, name: "EdgeR");
            }
            else
            {
                // The rails stand outside the 4.4 wide track, at the same x as the ends of the
                // runner's pole.
                foreach (float x in new[] { -3.2f, 3.2f })
                {
                    var r = Primitives.Create(PrimitiveType.Cylinder, new Vector3(x, 0.8f, z + 3f), new Vector3(0.18f, 3.4f, 0.18f), rail, name: "Rail");
                    // Tips the upright cylinder over so that its length runs along the track and
                    // bridges the gap.
                    r.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
                    // The two posts stand 0.3 inside either end of the gap.
                    Primitives.Create(PrimitiveType.Cylinder, new Vector3(x, -0.2f, z + 0.3f), new Vector3(0.22f, 1f, 0.22f), edge, name: "Post");
                    Primitives.Create(PrimitiveType.Cylinder, new Vector3(x, -0.2f, z + 5.7f), new Vector3(0.22f, 1f, 0.22f), edge, name: "Post");
                }
            }
            // Advances for the gap too, otherwise the next piece would close it.
            z += 6f;
        }

        // A lava strip across the track, with sparks.
        var lavaStrip = Primitives.Create(PrimitiveType.Cube, new Vector3(0, 0.02f, 16f), new Vector3(4.4f, 0.1f, 2.2f), lava, name: "Lava");
        // The scroller shifts the offset of the shared material, so the lava material is used for
        // this strip alone.
        lavaStrip.AddComponent<TextureScroller>().Speed = new Vector2(0.05f, 0.12f);
        lavaStrip.GetComponent<MeshRenderer>()!.CastShadows = false;
        var sparks = new GameObject("Sparks").AddComponent<ParticleSystem>();
        sparks.Transform.Position = new Vector3(0, 0.1f, 16f);
        // Lays the thin box flat: its 4 by 2 face then covers the 4.4 by 2.2 strip with a small
        // margin.
        sparks.Transform.EulerAngles = new Vector3(-90f, 0, 0);
        sparks.Shape = ParticleSystemShape.Box;
        sparks.ShapeBoxSize = new Vector3(4f, 2f, 0.1f);
        // With lifetimes of 0.6 to 1.3 seconds, about 24 to 52 sparks are alive at a time.
        sparks.EmissionRate = 40f;
        sparks.StartLifetimeMin = 0.6f; sparks.StartLifetimeMax = 1.3f;
        sparks.StartSpeedMin = 1.5f; sparks.StartSpeedMax = 3.5f;
        sparks.StartSizeMin = 0.12f; sparks.StartSizeMax = 0.3f;
        sparks.GravityModifier = 0.25f;
        sparks.StartColor = new Color(1f, 0.75f, 0.2f);
        // Alpha reaches 0 at the end of life, so sparks fade out instead of vanishing abruptly.
        sparks.ColorOverLifetime = new Gradient(new GradientKey(0f, Color.White), new GradientKey(0.6f, new Color(1f, 0.5f, 0.2f, 0.9f)), new GradientKey(1f, new Color(1f, 0.2f, 0f, 0f)));
        sparks.SizeOverLifetimeEnd = 0.3f;
        sparks.Additive = true;
        sparks.SimulationSpace = ParticleSystemSimulationSpace.World;

        // A spinning blade.
        var bladeObj = Primitives.Create(PrimitiveType.Cylinder, new Vector3(-1.1f, 0.9f, 25f), new Vector3(1.8f, 0.04f, 1.8f), blade, name: "Blade");
        // Stands the flat disc on edge, with its face towards the oncoming runner.
        bladeObj.Transform.EulerAngles = new Vector3(90f, 0, 0);
        var hub = Primitives.Create(PrimitiveType.Cylinder, new Vector3(0, 1.2f, 0), new Vector3(0.25f, 1f, 0.25f), edge, bladeObj.Transform, "Hub");
        // Replaces the position given at creation, so the hub sits exactly at the blade's centre.
        hub.Transform.LocalPosition = Vector3.Zero;
        // Local scale multiplies with the blade's: 1.6 x 0.04 gives 0.064, a little thicker than
        // the disc, so the hub shows on both faces.
        hub.Transform.LocalScale = new Vector3(0.25f, 1.6f, 0.25f);
        // One and a half turns a second.
        bladeObj.AddComponent<Spinner>().DegreesPerSecond = new Vector3(0, 540f, 0);

        // Pickups: short pole pieces to grow the pole.
        for (int i = 0; i < 3; i++)
        {
            // Placed at z 7, 9.2 and 11.4; the "+3" text below hangs over the middle one.
            var p = Primitives.Create(PrimitiveType.Cylinder, new Vector3(1.2f, 0.7f, 7f + i * 2.2f), new Vector3(0.16f, 0.5f, 0.16f), pickup, name: "Pickup");
            p.Transform.EulerAngles = new Vector3(0, 0, 90f);
            p.AddComponent<Spinner>().DegreesPerSecond = new Vector3(0, 120f, 0);
        }
        var plus = new GameObject("Plus").AddComponent<TextMesh>();
        plus.Text = "+3";
        plus.CharacterSize = 0.7f;
        plus.Color = new Color(1f, 0.9f, 0.3f);
        plus.OutlineColor = new Color(0.45f, 0.2f, 0.05f);
        plus.Transform.Position = new Vector3(1.2f, 1.8f, 9.2f);

        // Clouds far below the track.
        var rnd = new System.Random(3);
        // The generator has a fixed seed, so the clouds come out the same on each load. Adding,
        // removing or reordering a draw changes all the clouds after it.
        for (int i = 0; i < 14; i++)
        {
            // A cloud is a few overlapping puffs.
            var centre = new Vector3(rnd.Next(-45, 45), -16f - rnd.Next(0, 10), rnd.Next(-10, 130));
            // Keeps cloud centres from under the track: x 3 becomes 13, -3 becomes -13, and 0 goes
            // to 10.
            if (MathF.Abs(centre.X) < 8) centre.X += centre.X < 0 ? -10 : 10;
            for (int k = 0; k < 4; k++)
            {
                // The upper bound of Next is exclusive, so the offsets are -6 to 6, 0 to 2 and -5
                // to 5.
                var offset = new Vector3(rnd.Next(-6, 7), rnd.Next(0, 3), rnd.Next(-5, 6));
                float r = 5 + rnd.Next(0, 5);
                var c = Primitives.Create(PrimitiveType.Sphere, centre + offset, new Vector3(r * 1.4f, r * 0.8f, r), cloud, name: "Cloud");
                c.GetComponent<MeshRenderer>()!.CastShadows = false;
            }
        }

        // The runner with its pole; the camera follows.
        var runner = new GameObject("Runner");
        runner.Transform.Position = new Vector3(0, 0, 0);
        // Body, head, pole and tips are children of the runner, so DemoRunner moves the whole
        // figure through one transform.
        var body = Primitives.Create(PrimitiveType.Capsule, Mat("Runner", new Color(0.30f, 0.42f, 0.95f)), runner.Transform, "Body");
        body.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
        body.Transform.LocalScale = new Vector3(0.7f, 0.9f, 0.7f);
        var head = Primitives.Create(PrimitiveType.Sphere, Mat("Skin", new Color(1f, 0.84f, 0.7f)), runner.Transform, "Head");
        head.Transform.LocalPosition = new Vector3(0, 2.0f, 0);
        head.Transform.LocalScale = new Vector3(0.55f, 0.55f, 0.55f);
        var pole = Primitives.Create(PrimitiveType.Cylinder, pickup, runner.Transform, "Pole");
        pole.Transform.LocalPosition = new Vector3(0, 1.25f, 0.35f);
        pole.Transform.LocalEulerAngles = new Vector3(0, 0, 90f);
        pole.Transform.LocalScale = new Vector3(0.12f, 3.2f, 0.12f);
        foreach (float x in new[] { -3.2f, 3.2f })
        {
            var tip = new GameObject("PoleTip");
            // The tips hang on the runner, not on the pole, whose rotation and stretched scale
            // would distort their positions.
            tip.Transform.SetParent(runner.Transform, false);
            tip.Transform.LocalPosition = new Vector3(x, 1.25f, 0.35f);
            var trail = tip.AddComponent<TrailRenderer>();
            trail.Time = 0.35f;
            trail.StartWidth = 0.18f;
            trail.StartColor = new Color(1f, 1f, 1f, 0.8f);
            trail.EndColor = new Color(1f, 1f, 1f, 0f);
        }
        var mover = runner.AddComponent<DemoRunner>();

        var camObj = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 58f;
        cam.NearClipPlane = 0.3f;
        cam.FarClipPlane = 400f;
        camObj.AddComponent<AudioListener>();
        // Set only now because the camera is created after the runner; until then DemoRunner
        // leaves the camera alone.
        mover.Camera = camObj.Transform;

        DemoUi.Build();
    }
}
