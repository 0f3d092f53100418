namespace Skyrail.Engine;

/// <summary>
/// How a template field of an asset type (material, mesh, audio clip, …) turns a string path into the asset.
/// The owning engine part registers its loader once; loaders do their own caching.
/// </summary>
public static class AssetLoaders
{
    private static readonly Dictionary<Type, Func<string, object?>> Loaders = new();

    /// <summary>Registers (or replaces) the loader for fields of exactly type <typeparamref name="T"/>. It returns null for a missing asset.</summary>
    public static void Register<T>(Func<string, T?> load) where T : class
    {
        ArgumentNullException.ThrowIfNull(load);
        lock (Loaders) Loaders[typeof(T)] = path => load(path);
    }

    public static bool Unregister<T>() where T : class
    {
        lock (Loaders) return Loaders.Remove(typeof(T));
    }

    public static bool IsRegistered(Type type)
    {
        lock (Loaders) return Loaders.ContainsKey(type);
    }

    /// <summary>Loads through the registered loader; false when there is no loader for the type.</summary>
    public static bool TryLoad(Type type, string path, out object? asset)
    {
        Func<string, object?>? load;
        lock (Loaders) Loaders.TryGetValue(type, out load);
        if (load == null)
        {
            asset = null;
            return false;
        }
        asset = load(path);
        return true;
    }
}
