using Skyrail.Engine;

namespace Skyrail.Game;

/// <summary>A component that exists once, on the shared "DDOL" object that survives scene loads.</summary>
public abstract class MonoSingleton<T> : Behaviour where T : MonoSingleton<T>, new()
{
    private static T? _instance;

    static MonoSingleton() => EngineHost.Resetting += () => _instance = null;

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
