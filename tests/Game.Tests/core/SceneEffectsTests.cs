/*
 * Runs the shipped game scene and sets off two effects as play would: the debris of a smashed
 * blade and the flash of an epic landing. The debris tests go through FXManager's pool of five,
 * check which instances are active, which material they wear and whether particles show, then wait
 * until they have gone back. BladeAhead sets up the smash for the first of them. The flash test
 * sends the landing event and follows the image's colour and alpha until its object is switched
 * off again.
 */
using System.Numerics;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Tests.Core;

/// <summary>The effects of the shipped game scene: the smashed-blade debris and the screen flash.</summary>
public class SceneEffectsTests
{
    /// <summary>A shipped blade right in the runner's path, with the runner invincible and running.</summary>
    private static (PoleCutter blade, Material? look) BladeAhead(GameSceneEnv g, bool renderersOn)
    {
        // The tap starts the run, and invincibility makes the runner smash the blade. The blade
        // stands 2 units ahead and 1.3 up, turned as the runner is.
        ActionsController.Instance.gameplayEvents.SendOnTap();
        var ch = PlayerController.Instance!.character!;
        ch._isInvincible = true;
        var go = Templates.Instantiate("Templates/Level/Blade", ch.Transform.Position + ch.Transform.Forward * 2f + Vector3.UnitY * 1.3f, ch.Transform.Rotation)!;
        var renderers = go.GetComponentsInChildren<Renderer>();
        Assert.NotEmpty(renderers);
        foreach (var r in renderers) r.Enabled = renderersOn;
        // The last renderer's material is the one the debris is expected to take, and it is
        // returned even when the renderers are off.
        return (go.GetComponent<PoleCutter>()!, renderers[^1].SharedMaterial);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_smashed_blade_bursts_into_debris_of_its_own_material(bool renderersOn)
    {
        using var g = new GameSceneEnv();
        var fx = FXManager.Instance!;
        Assert.NotNull(fx.ObjectDestroyFX);
        string pool = fx.ObjectDestroyFX!.Name;
        Assert.Equal(5, ObjectPool.FreeCount(pool));

        var (blade, look) = BladeAhead(g, renderersOn);
        // Read before the smash, since the debris must appear exactly where the blade stood.
        var at = blade.Transform.Position;
        Assert.True(g.Host.RunUntil(() => !blade.GameObject.ActiveSelf, 120), "the runner never smashed the blade");
        g.Host.Step(2);

        var debris = Assert.Single(GameObject.FindObjectsOfType<ParticleMaterialFXHandler>(), h => h.GameObject.ActiveInHierarchy);
        Assert.Equal(1, ObjectPool.InUseCount(pool));
        Assert.Equal(at, debris.Transform.Position);
        var own = LevelMaterials.Get("Materials/FX/Shard");
        Assert.NotNull(look);
        // With the blade's renderers disabled its material is not passed on, and the debris shows
        // the shard material.
        Assert.Same(renderersOn ? look : own, debris.ParticleMaterial);
        Assert.True(debris.Particle!.ParticleCount > 0, "the debris shows no particles");

        // Back in its pool after two real seconds, ready to burst again.
        g.Host.RunSeconds(2.1f);
        Assert.Equal(0, ObjectPool.InUseCount(pool));
    }

    [Fact]
    public void A_pooled_destroy_effect_bursts_again_with_the_material_it_is_given()
    {
        using var g = new GameSceneEnv();
        var fx = FXManager.Instance!;
        var first = new Material("First");
        // Even i passes First and odd i passes null, so four bursts carry it and three do not.
        // They come two frames apart, close enough that all seven are still active at the count.
        for (int i = 0; i < 7; i++)
        {
            // More than the pool's five: every instance, new or reused, plays and takes the material.
            var mat = i % 2 == 0 ? first : null;
            fx.PlayDestroyFX(new Vector3(i, 0f, 0f), Quaternion.Identity, mat, null);
            g.Host.Step(2);
        }
        var live = GameObject.FindObjectsOfType<ParticleMaterialFXHandler>().Where(h => h.GameObject.ActiveInHierarchy).ToList();
        Assert.Equal(7, live.Count);
        Assert.All(live, h => Assert.True(h.Particle!.ParticleCount > 0));
        g.Host.RunSeconds(2.1f);
        // Instances that wore First are back by now; a null material must give the shard, not what
        // an earlier burst left behind.
        fx.PlayDestroyFX(Vector3.Zero, Quaternion.Identity, null, null);
        g.Host.Step(2);
        var again = Assert.Single(GameObject.FindObjectsOfType<ParticleMaterialFXHandler>(), h => h.GameObject.ActiveInHierarchy);
        Assert.Same(LevelMaterials.Get("Materials/FX/Shard"), again.ParticleMaterial);
        Assert.True(again.Particle!.ParticleCount > 0);
    }

    [Fact]
    public void An_epic_landing_flashes_the_screen_in_the_cohorts_colour_and_fades()
    {
        using var g = new GameSceneEnv();
        var cohort = DesignData.LoadedCohort!;
        Assert.True(cohort.enableFlashOnEpicLand);
        var flash = g.UI.cameraFlash!;
        Assert.NotNull(flash);
        Assert.False(flash.GameObject.ActiveSelf);
        var image = flash.flash!;
        // If the image took touches, it could block the controls beneath it.
        Assert.False(image.RaycastTarget);

        ActionsController.Instance.gameplayEvents.SendOnEpicLand();
        // No frame has run since the event, so the flash must start within the event call itself.
        Assert.True(flash.GameObject.ActiveInHierarchy);
        Assert.True(flash.IsFlashing);
        var c = cohort.epicLandFlashColor;
        g.Host.RunSeconds(cohort.epicLandFlashDuration * 0.5f);
        Assert.Equal(c.r, image.Color.r, 3);
        Assert.Equal(c.g, image.Color.g, 3);
        Assert.Equal(c.b, image.Color.b, 3);
        // The wide range leaves room for where frames fall around the halfway point; only alpha
        // fades, the colour holds.
        Assert.InRange(image.Color.a, 0.3f, 0.7f);

        // The second half plus 0.1 s of slack, so the result does not hang on a single frame.
        g.Host.RunSeconds(cohort.epicLandFlashDuration * 0.5f + 0.1f);
        Assert.False(flash.IsFlashing);
        Assert.False(flash.GameObject.ActiveSelf);
    }
}
