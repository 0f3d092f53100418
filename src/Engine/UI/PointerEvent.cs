/*
 * Has one value for each pointer or drag handler interface.
 */
namespace Skyrail.Engine.UI;

internal enum PointerEvent { Down, Up, Click, InitializePotentialDrag, BeginDrag, Drag, EndDrag }
