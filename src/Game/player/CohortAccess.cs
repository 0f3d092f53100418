namespace Skyrail.Game.Player;

/// <summary>The loaded cohort, or an all-defaults one before any is loaded, so player code never reads through null.</summary>
internal static class CohortAccess
{
    private static readonly CohortDesign Empty = new();

    public static CohortDesign Current => DesignData.LoadedCohort ?? Empty;
}
