using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>
/// Chooses the environment skin of each level and remembers the choice, so that loading the same level
/// again (after a death or a restart) shows the same skin.
/// </summary>
public sealed class EnvironmentSkinManager
{
    public const string SkinIndexKey = "savedSkinIndex";
    public const string SkinLevelKey = "savedSkinLevel";

    public EnvironmentDesign? environmentSkin;
    public LevelSkin? levelSkins;

    private int skinIndex;
    private int skinLevelIndex;

    /// <summary>Resolves a skin name; the game's default reads the environment settings.</summary>
    public Func<string, EnvironmentDesign?> resolveSkin;

    /// <summary>Applies fog, light and sky of a skin; the game's default sets the render settings.</summary>
    public Action<EnvironmentDesign>? applySkin;

    public EnvironmentSkinManager(Func<string, EnvironmentDesign?> resolveSkin, Action<EnvironmentDesign>? applySkin = null)
    {
        this.resolveSkin = resolveSkin;
        this.applySkin = applySkin;
        skinIndex = PlayerPrefs.GetInt(SkinIndexKey, 0);
        skinLevelIndex = PlayerPrefs.GetInt(SkinLevelKey, -1);
    }

    public int skinIndexValue => skinIndex;
    public int skinLevelIndexValue => skinLevelIndex;

    private void SetSkinIndex(int v)
    {
        skinIndex = v;
        PlayerPrefs.SetInt(SkinIndexKey, v);
    }

    private void SetSkinLevelIndex(int v)
    {
        skinLevelIndex = v;
        PlayerPrefs.SetInt(SkinLevelKey, v);
    }

    /// <summary>Makes the named skin current; a load asked to keep the debug skin keeps it.</summary>
    public void SetDebugSkin(string envSkinName) => environmentSkin = resolveSkin(envSkinName);

    /// <summary>Picks the skin for a level about to be built, then applies its fog and sky.</summary>
    public void LoadSkin(LevelLoadedInfo info, bool useDebug, LevelSkin? normalSkins, LevelSkin? bossSkins)
    {
        if (environmentSkin != null && (useDebug || environmentSkin.isDebugSkin))
        {
            Apply();
            return;
        }
        levelSkins = info.isBossLevel ? bossSkins : normalSkins;
        var names = levelSkins?.levelSkins;
        if (names == null || names.Count == 0)
        {
            environmentSkin ??= resolveSkin("");
            Apply();
            return;
        }
        if (skinLevelIndex != info.levelIndex)
        {
            if (levelSkins!.enableCycleSkins) SetSkinIndex(skinIndex + 1);
            else SetSkinIndex(Engine.Random.Range(0, names.Count));
        }
        int n = names.Count;
        environmentSkin = resolveSkin(names[((skinIndex % n) + n) % n]);
        SetSkinLevelIndex(info.levelIndex);
        Apply();
    }

    private void Apply()
    {
        if (environmentSkin != null) applySkin?.Invoke(environmentSkin);
    }
}
