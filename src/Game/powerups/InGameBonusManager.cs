using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.PowerUps;

/// <summary>Grants the finish bonus: a pole piece of <c>bonusPoleSize</c> handed straight to the character.</summary>
public sealed class InGameBonusManager : Behaviour
{
    private static InGameBonusManager? _instance
    {
        get => PerHost<InGameBonusManager, InGameBonusManager>.Value;
        set => PerHost<InGameBonusManager, InGameBonusManager>.Value = value;
    }


    /// <summary>Marks the finish line when the bonus is offered; placed by the level on its finish layer.</summary>
    [ContentPath("template")] public string finishLine = "";
    /// <summary>A template whose root carries a <see cref="Pole"/>.</summary>
    [ContentPath("template")] public string bonusPole = "";

    public static InGameBonusManager? Instance
    {
        get
        {
            if (_instance == null) _instance = GameObject.FindObjectOfType<InGameBonusManager>();
            return _instance;
        }
    }

    protected override void Awake()
    {
        if (_instance != null && _instance != this)
        {
            Destroy(GameObject);
            return;
        }
        _instance = this;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>With the bonus on, the finish layer gets the bonus line under its first child.</summary>
    public static void PlaceFinishLine(Layer finishLayer)
    {
        var m = Instance;
        if (m == null || !RemoteConfigsLoader.InGameBonusConfig.isEnable || string.IsNullOrEmpty(m.finishLine)) return;
        if (finishLayer.Transform.ChildCount == 0) return;
        Templates.Instantiate(m.finishLine, finishLayer.Transform.GetChild(0));
    }

    public void OnInGameBonusRVTaken()
    {
        int size = RemoteConfigsLoader.InGameBonusConfig.bonusPoleSize;
        if (string.IsNullOrEmpty(bonusPole)) return;
        var gm = GameManager.Instance;
        var root = gm != null && gm.levelManager != null ? gm.levelManager.LevelTransform : null;
        var go = Templates.Instantiate(bonusPole, root);
        var pole = go?.GetComponent<Pole>();
        if (go == null || pole == null)
        {
            if (go != null) Destroy(go);
            return;
        }
        // Far below the level, where nothing meets it.
        go.Transform.Position = new Vector3(0f, -10000f, 0f);
        pole.scaleToAdd = size;
        pole.scoreToGive = size;
        ActionsController.Instance.gameplayEvents.SendOnCollectPole(pole);
    }
}
