/*
 * Collects the names of characters and poles and reports each one that cannot serve as a unique
 * save key. Check goes through both character lists first and the poles last, because poles are
 * also compared with the finished set of characters. One judges a single name and Line finds where
 * to report it.
 */
namespace Skyrail.Game.Design;

/// <summary>
/// Unlocks are saved under keys built from the names: a name that is empty, taken twice, shared between a
/// character and a pole, or equal to another saved key would read someone else's value.
/// </summary>
public static class StoreNameCheck
{
    public static void Check(string path, StoreSettings store, DesignNode root, Action<string, int, string> report)
    {
        // Shared by both character lists, so a name in storeCharacters and again in achCharacters
        // counts as used twice. Comparison is ordinal: "Runner" and "runner" are different names.
        var characters = new HashSet<string>(StringComparer.Ordinal);
        var list = root["storeCharacters"];
        for (int i = 0; i < store.storeCharacters.Count; i++)
            One(path, "character", store.storeCharacters[i].characterName, characters, null, Line(list, i, null, "characterName", root), report);
        var ach = root["achCharacters"];
        for (int i = 0; i < store.achCharacters.Count; i++)
            One(path, "character", store.achCharacters[i].characterInfo.characterName, characters, null,
                Line(ach, i, "characterInfo", "characterName", root), report);
        var poles = new HashSet<string>(StringComparer.Ordinal);
        var poleList = root["achPoles"];
        for (int i = 0; i < store.achPoles.Count; i++)
            One(path, "pole", store.achPoles[i].poleName, poles, characters, Line(poleList, i, null, "poleName", root), report);
    }

    /// <summary>
    /// Reports at most one problem per name, the first that applies. The set in other is null for
    /// characters, which skips the last test.
    /// </summary>
    private static void One(string path, string kind, string name, HashSet<string> seen, HashSet<string>? other, int line,
        Action<string, int, string> report)
    {
        if (string.IsNullOrWhiteSpace(name))
            report(path, line, $"a {kind} has no name: its unlock could not be saved");
        else if (UnlockKeys.IsReserved(name))
            report(path, line, $"{kind} name \"{name}\" is a saved key of its own (or starts like a family of them): its unlock would collide with it");
        else if (!seen.Add(name))
            report(path, line, $"{kind} name \"{name}\" is used twice: both would share one unlock");
        else if (other != null && other.Contains(name))
            report(path, line, $"pole name \"{name}\" is also a character's name: their unlocks would be told apart only by a fallback key");
    }

    /// <summary>
    /// Steps back from the field to its item and then to the root when a node is missing, so there
    /// is a line in every case. The inner name is for entries that nest the character one level
    /// down.
    /// </summary>
    private static int Line(DesignNode? list, int i, string? inner, string field, DesignNode root)
    {
        var item = list?.Items.ElementAtOrDefault(i);
        if (inner != null) item = item?[inner];
        return (item?[field] ?? item ?? root).Line;
    }
}
