namespace Skyrail.Game.Services;

/// <summary>
/// A native ads proxy for tests and bots: every rewarded video is answered as told, at the end of the
/// frame it was asked for (or held until <see cref="Answer"/> when <see cref="Mode"/> is Hold).
/// </summary>
public sealed class ScriptedAdsProxy : INativeObject
{
    public enum AnswerMode
    {
        Complete,
        Fail,
        Hold,
    }

    public AnswerMode Mode { get; set; }
    public int RewardedVideos { get; private set; }
    public int Interstitials { get; private set; }
    public int Banners { get; private set; }
    public int Permissions { get; private set; }
    public List<string> Calls { get; } = new();

    public ScriptedAdsProxy(AnswerMode mode = AnswerMode.Complete) => Mode = mode;

    /// <summary>Makes a new scripted proxy the native "com.vorpine.MainProxy" of the current engine run.</summary>
    public static ScriptedAdsProxy Install(AnswerMode mode = AnswerMode.Complete)
    {
        var proxy = new ScriptedAdsProxy(mode);
        NativeBridge.RegisterStatic(SDKProxy.NativeClassName, "instance", proxy);
        return proxy;
    }

    public void Call(string method, object[] args)
    {
        Calls.Add(method);
        switch (method)
        {
            case "ShowRewardedVideo":
                RewardedVideos++;
                if (Mode != AnswerMode.Hold) Answer(Mode == AnswerMode.Complete);
                break;
            case "ShowInterstitialAd": Interstitials++; break;
            case "showBannerAd": Banners++; break;
            case "_Permission": Permissions++; break;
            default: throw new MissingMethodException(SDKProxy.NativeClassName, method);
        }
    }

    /// <summary>Sends the answer of a rewarded video, as the native side does.</summary>
    public void Answer(bool completed)
        => NativeBridge.SendMessage(SDKProxy.ObjectName, completed ? "_rewardVideoComplete" : "_rewardVideoError");
}
