namespace Skyrail.Game;

/// <summary>Puts an environment skin's fog and sky into the render settings.</summary>
public static class EnvironmentLook
{
    public static void Apply(EnvironmentDesign skin)
    {
    }
}
