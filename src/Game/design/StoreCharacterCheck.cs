/*
 * Checks the store's characters from both lists, the purchasable ones and those nested in
 * achCharacters, by opening each one's template and looking for a Character component. Check is
 * the entry point and also runs StoreNameCheck and StorePriceCheck, so one call covers the whole
 * store.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Design;

/// <summary>
/// Every character the store can hand out must name a template whose root carries a `Character`: without
/// one the game spawns nobody and the run cannot start.
/// </summary>
public static class StoreCharacterCheck
{
    public static void Check(string path, StoreSettings store, DesignNode root, Action<string, int, string> report)
    {
        // The bound list drives the loop and the JSON only supplies lines, so a missing node costs
        // precision and not a check.
        var list = root["storeCharacters"];
        for (int i = 0; i < store.storeCharacters.Count; i++)
            One(path, store.storeCharacters[i], list?.Items.ElementAtOrDefault(i), root, report);
        var ach = root["achCharacters"];
        for (int i = 0; i < store.achCharacters.Count; i++)
            One(path, store.achCharacters[i].characterInfo, ach?.Items.ElementAtOrDefault(i)?["characterInfo"], root, report);
        StoreNameCheck.Check(path, store, root, report);
        StorePriceCheck.Check(path, store, root, report);
    }

    private static void One(string path, StoreCharacterDesign c, DesignNode? node, DesignNode root, Action<string, int, string> report)
    {
        // Picks the most exact line there is: the prefab member, else the character's entry, else
        // the top of the file.
        var at = node?["characterPrefab"] ?? node ?? root;
        if (!c.characterPrefab.IsSet)
        {
            report(path, at.Line, $"character \"{c.characterName}\" has no template (characterPrefab is empty): the game would spawn no character");
            return;
        }
        // A missing file is reported with the other content paths.
        string? text;
        try { text = Content.ReadText(c.characterPrefab.path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return; }
        var template = text == null ? null : DesignJson.Parse(text, out _, out _);
        // A template that is missing or does not parse is left alone here, since its components
        // cannot be judged.
        if (template == null || HasCharacter(template)) return;
        report(path, at.Line, $"character \"{c.characterName}\": template \"{c.characterPrefab.path}\" has no Character component on its root: the game would spawn no character");
    }

    private static bool HasCharacter(DesignNode template)
    {
        // Looks only at the root's own components, not at children. A type derived from Character
        // counts as well.
        if (template["components"] is not { Kind: DesignNodeKind.Array } components) return false;
        foreach (var c in components.Items)
            if (c["type"] is { Kind: DesignNodeKind.String } t && ComponentTypeRegistry.Find(t.Text) is { } type && typeof(Character).IsAssignableFrom(type))
                return true;
        return false;
    }
}
