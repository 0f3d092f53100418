namespace Skyrail.Game.Levels;

/// <summary>
/// A component that builds parts of its object when it wakes (meshes, renderers, child segments) and can do
/// so earlier, while its object is still switched off: a layer copied at load asks for it, so that skins see
/// those parts and streaming the layer in does not create them mid-run. Doing it twice changes nothing.
/// </summary>
public interface IBuiltAhead
{
    void BuildAhead();
}
