/*
 * Looks a camera design up by exact, case-sensitive name; an unknown name logs an error and gives
 * the first entry instead.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Design;

/// <summary>Library of camera designs ("Settings/CameraSettings").</summary>
public class CameraSettings : DesignAsset
{
    public List<CameraDesign> cameraDesign = new();

    public CameraDesign? GetCameraDesign(string name)
    {
        foreach (var d in cameraDesign) if (d.cameraName == name) return d;
        Log.Error("Camera Settings: " + name + " not found!");
        // An empty list leaves nothing to fall back on and gives null.
        return cameraDesign.Count > 0 ? cameraDesign[0] : null;
    }
}
