using Skyrail.Engine;

namespace Skyrail.Game.Meta;

/// <summary>
/// The consent page of the first scene: three texts to read, accept (remembered, then the loading scene)
/// or refuse (the application quits). Once accepted, later starts pass straight on.
/// </summary>
public sealed class Privacy : Behaviour
{
    public const string AcceptedKey = "KQHaveShowPrivacy";
    public const int LoadingSceneIndex = 1;

    public GameObject? user;
    public GameObject? child;
    public GameObject? pro;
    public GameObject? mask;

    protected override void Awake()
    {
        if (PlayerPrefs.GetInt(AcceptedKey, 0) == 1)
        {
            SetActive(mask, true);
            SceneManager.LoadScene(LoadingSceneIndex);
        }
        else SetActive(mask, false);
    }

    public void User() => SetActive(user, true);

    public void Child() => SetActive(child, true);

    public void Pro() => SetActive(pro, true);

    public void Exit(GameObject go) => SetActive(go, false);

    public void JuJue() => Application.Quit();

    public void Yes()
    {
        SetActive(mask, true);
        PlayerPrefs.SetInt(AcceptedKey, 1);
        SDKProxy.getInstance().Permission();
        SceneManager.LoadScene(LoadingSceneIndex);
    }

    private static void SetActive(GameObject? go, bool active)
    {
        if (go != null) go.SetActive(active);
    }
}
