using Skyrail.Engine;

namespace Skyrail.Game;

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
    }
}
