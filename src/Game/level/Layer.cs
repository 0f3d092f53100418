using Skyrail.Engine;

namespace Skyrail.Game;

/// <summary>The component at the root of every layer template: one track piece of a level.</summary>
public class Layer : Behaviour
{
    /// <summary>Where the next layer begins; set in the template.</summary>
    public Transform? endPoint;

    public LayerCreationType layerCreationType;
    public bool isStartOrFinishLayer;
}
