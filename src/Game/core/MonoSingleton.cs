using Skyrail.Engine;

namespace Skyrail.Game.Core;

/// <summary>
/// A component that exists once and survives scene loads: every one lives on the shared "DDOL" object.
/// </summary>
public abstract class MonoSingleton<T> : Behaviour where T : MonoSingleton<T>, new()
{
    // One per host, like the other game statics (see ActionsController).
    private static T? _instance
    {
        get => PerHost<MonoSingleton<T>, T>.Value;
        set => PerHost<MonoSingleton<T>, T>.Value = value;
    }

    public static T Instance
    {
        get
        {
            if (_instance == null)
            {
                var ddol = GameObject.Find("DDOL");
                if (ddol == null)
                {
                    ddol = new GameObject("DDOL");
                    DontDestroyOnLoad(ddol);
                }
                _instance = ddol.GetComponent<T>() ?? ddol.AddComponent<T>();
            }
            return _instance;
        }
    }
}
