using Skyrail.Engine;

namespace Skyrail.Game.Core;

/// <summary>The cover over the game scene's first seconds; it goes after a wait chosen by the Android version.</summary>
public class LoadingScreen : Behaviour
{
    public const string VersionClass = "android.os.Build$VERSION";

    public virtual void ShowLoadingScreen()
    {
        var settings = DesignData.Settings;
        int api = ApiLevel();
        int wait = api <= 22 ? settings.androidLoadingScreenWaitTimeBelow6
            : api <= 25 ? settings.androidLoadingScreenWaitTimeBelow6_7
            : settings.androidLoadingScreenWaitTimeAbove7;
        Invoke(nameof(AfterLoadingDelay), wait);
    }

    /// <summary>The Android API level, or 0 when it cannot be read.</summary>
    public static int ApiLevel()
    {
        try { return NativeBridge.FindClass(VersionClass)?.GetStaticIntField("SDK_INT") ?? 0; }
        catch (MissingFieldException) { return 0; }
    }

    public void AfterLoadingDelay() => Destroy(GameObject);
}
