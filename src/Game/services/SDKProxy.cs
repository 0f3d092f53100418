using System.Text;
using Skyrail.Engine;

namespace Skyrail.Game.Services;

/// <summary>
/// The scene object "SDKProxy": forwards the ads facade's show calls to the native ads proxy
/// "com.vorpine.MainProxy", holds the one pending rewarded-video callback and takes the proxy's answers.
/// </summary>
public sealed class SDKProxy : Behaviour, INativeMessageReceiver
{
    public const string ObjectName = "SDKProxy";
    public const string NativeClassName = "com.vorpine.MainProxy";

    private static SDKProxy? inst_
    {
        get => PerHost<SDKProxy, SDKProxy>.Value;
        set => PerHost<SDKProxy, SDKProxy>.Value = value;
    }

    [NoClone] private NativeClass? jc_;
    [NoClone] private INativeObject? jo_;
    [NoClone] private Action<bool>? rewardVideoEvent;

    /// <summary>A rewarded video has been asked for and not answered yet.</summary>
    public bool HasPendingRewardedVideo => rewardVideoEvent != null;

    public static SDKProxy getInstance()
    {
        if (inst_ == null)
        {
            var go = new GameObject(ObjectName);
            inst_ = go.AddComponent<SDKProxy>();
            DontDestroyOnLoad(go);
        }
        return inst_;
    }

    protected override void Awake()
    {
        NativeBridge.EnsurePump();
        _log("SDKProxy Awake.");
    }

    protected override void OnDestroy()
    {
        _log("SDKProxy OnDestroy.");
        jc_ = null;
        jo_ = null;
        if (ReferenceEquals(inst_, this)) inst_ = null;
    }

    public void ShowBanner() => callAndroid("showBannerAd");

    public void ShowInterstitial() => callAndroid("ShowInterstitialAd");

    /// <summary>Asks for a rewarded video; while one is pending further requests are dropped and their callbacks never run.</summary>
    public void ShowRewardedVideo(Action<bool>? callback)
    {
        if (rewardVideoEvent != null) return;
        // A request without a callback still holds the slot until the proxy answers.
        rewardVideoEvent = callback ?? (_ => { });
        if (!callAndroid("ShowRewardedVideo"))
        {
            // No native side to answer: leaving the slot taken would drop every later video for good.
            _rewardVideoError();
        }
    }

    public void Permission()
    {
        _log(null);
        callAndroid("_Permission");
    }

    /// <summary>The native call; false when it could not be made (the failure is logged as a function error).</summary>
    public bool callAndroid(string method, params object[] objs)
    {
        var parameters = new StringBuilder();
        foreach (var o in objs) parameters.Append(o).Append(" , ");
        _log("call android :" + method + "   params:" + parameters);
        jc_ ??= NativeBridge.FindClass(NativeClassName);
        if (jc_ == null)
        {
            _functionError("class " + NativeClassName + " not found");
            return false;
        }
        jo_ ??= jc_.GetStaticObjectField("instance");
        if (jo_ == null)
        {
            _functionError(NativeClassName + ".instance is null");
            return false;
        }
        try
        {
            jo_.Call(method, objs);
            return true;
        }
        catch (Exception e)
        {
            _functionError(method + ": " + e.Message);
            return false;
        }
    }

    public void _rewardVideoComplete() => Answer(true);

    public void _rewardVideoError() => Answer(false);

    private void Answer(bool completed)
    {
        var callback = rewardVideoEvent;
        if (callback == null) return;
        // Cleared first: the reward may ask for the next video at once.
        rewardVideoEvent = null;
        callback(completed);
    }

    public void _log(string? text) => Log.Info("SDK LOG Info:" + (text ?? "(null)"));

    public void _functionError(string? text) => _log("_functionError:" + text);

    void INativeMessageReceiver.OnNativeMessage(string method, string? text)
    {
        switch (method)
        {
            case "_rewardVideoComplete": _rewardVideoComplete(); break;
            case "_rewardVideoError": _rewardVideoError(); break;
            case "_log": _log(text); break;
            case "_functionError": _functionError(text); break;
            default: Log.Warning("SDKProxy: unknown message " + method); break;
        }
    }
}
