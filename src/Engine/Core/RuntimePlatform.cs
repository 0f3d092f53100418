/*
 * Lists platform values numbered by position, so inserting one shifts those after it.
 */
namespace Skyrail.Engine;

public enum RuntimePlatform { Android, LinuxPlayer, WindowsPlayer, OSXPlayer, Headless }
