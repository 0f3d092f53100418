using Skyrail.Engine;

namespace Skyrail.Game.Player;

/// <summary>An environment skin's sun on the scene's directional light.</summary>
internal static class EnvironmentLight
{
    public static void Apply(Light light, EnvironmentDesign skin)
    {
        light.Transform.EulerAngles = skin.lightRotation;
        light.Color = skin.lightColor;
        light.Intensity = skin.intensity;
        light.Shadows = skin.shadowType == SkinShadowType.None ? LightShadows.None
            : skin.shadowType == SkinShadowType.Hard ? LightShadows.Hard : LightShadows.Soft;
        light.ShadowStrength = skin.strength;
        light.ShadowResolution = ShadowMapSize(skin.resolution);
        light.ShadowBias = skin.bias;
        light.ShadowNormalBias = skin.normalBias;
    }

    /// <summary>Texels per side of the sun's shadow map for a skin's resolution setting.</summary>
    public static int ShadowMapSize(SkinShadowResolution resolution) => resolution switch
    {
        SkinShadowResolution.Low => 512,
        SkinShadowResolution.High => 2048,
        SkinShadowResolution.VeryHigh => 4096,
        _ => 1024,
    };
}
