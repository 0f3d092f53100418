namespace Skyrail.Game;

/// <summary>The app's identity and its daily keys. Shell: saved data calls Init at construction.</summary>
public class AppManager : MonoSingleton<AppManager>
{
    public virtual void Init() { }
}
