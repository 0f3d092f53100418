using Skyrail.Engine;

namespace Skyrail.Game.Services;

/// <summary>
/// Plays one local substitute ad: its "file" is a scene template (<see cref="url"/>) the game draws itself,
/// built when prepared and shown while playing. Preparing takes a frame, as a video's would.
/// </summary>
public sealed class FakeAdPlayer : Behaviour
{
    public string url = "";

    [NoClone] public bool isPlaying;
    [NoClone] private GameObject? scene;
    [NoClone] private bool prepareAsked;
    [NoClone] private int preparedFrame = -1;

    public bool isPrepared => scene != null && Time.FrameCount > preparedFrame;

    public void Prepare()
    {
        if (prepareAsked) return;
        prepareAsked = true;
        scene = Templates.Instantiate(url, Transform);
        if (scene == null) Log.Error("Fake ad " + url + " not found!");
        else preparedFrame = Time.FrameCount;
    }

    public void Play()
    {
        isPlaying = true;
        if (scene != null) scene.SetActive(true);
    }

    public void Stop()
    {
        isPlaying = false;
        if (scene != null) scene.SetActive(false);
    }
}
