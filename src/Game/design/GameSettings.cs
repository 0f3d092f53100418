using Skyrail.Engine;

namespace Skyrail.Game.Design;

/// <summary>"Settings/GameSettings": the root settings.</summary>
public class GameSettings : DesignAsset
{
    public string mainCohort = "";
    public bool showDebug = true;
    public bool showFPS;
    public bool useDebugNotch;
    public float notchOffset;
    public float gameSpeed = 1f;
    public float clippingPlaneAndroid;
    public float clippingPlaneAndroidLow;
    public string[] perfectText = [];
    public string[] epicLandText = [];
    public string[] fallDieText = [];
    public string[] lavaNearMissText = [];
    public int androidLoadingScreenWaitTimeBelow6 = 1;
    public int androidLoadingScreenWaitTimeBelow6_7 = 1;
    public int androidLoadingScreenWaitTimeAbove7 = 1;
    /// <summary>How fast held steering keys (or the stick pushed all the way) slide the virtual finger, in reference pixels per second.</summary>
    public float keySteerSpeed = 450f;
    /// <summary>Stick travel below which the pad's stick counts as centred.</summary>
    public float padDeadZone = 0.25f;

    public bool HasNotch => useDebugNotch;

    /// <summary>Whether the testers' panels show: as the data says, or for a start with the debugging tools on.</summary>
    public bool DebugToolsShown => showDebug || Application.DebugTools;

    /// <summary>The far clipping plane: the low one on devices ranked below 3.</summary>
    public float clippingPlane => PublisherSdk.Current.DeviceQualityRank < 3 ? clippingPlaneAndroidLow : clippingPlaneAndroid;
}
