/*
 * Checks that EnvironmentLight.Apply carries a skin's shadow settings over to a Light, with the
 * resolution level turned into a size such as 512 and the shadow type into the engine's
 * LightShadows value.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Player;

public class EnvironmentLightTests
{
    [Theory]
    [InlineData(SkinShadowResolution.Low, SkinShadowType.Hard, 512, LightShadows.Hard)]
    [InlineData(SkinShadowResolution.Medium, SkinShadowType.Soft, 1024, LightShadows.Soft)]
    [InlineData(SkinShadowResolution.High, SkinShadowType.Soft, 2048, LightShadows.Soft)]
    [InlineData(SkinShadowResolution.VeryHigh, SkinShadowType.None, 4096, LightShadows.None)]
    public void TheSkinsShadowSettingsReachTheSun(SkinShadowResolution resolution, SkinShadowType type, int texels, LightShadows shadows)
    {
        using var host = new HeadlessHost();
        var sun = new GameObject("Sun").AddComponent<Light>();
        // Bias, normal bias and strength all differ, so a mix-up between them fails the comparison
        // below.
        var skin = new EnvironmentDesign { resolution = resolution, shadowType = type, bias = 0.3f, normalBias = 1.2f, strength = 0.7f };
        EnvironmentLight.Apply(sun, skin);
        Assert.Equal((texels, shadows, 0.3f, 1.2f, 0.7f), (sun.ShadowResolution, sun.Shadows, sun.ShadowBias, sun.ShadowNormalBias, sun.ShadowStrength));
    }
}
