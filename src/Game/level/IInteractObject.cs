namespace Skyrail.Game.Levels;

/// <summary>A level object the character reaches through its own trigger handling ("Interactable" colliders).</summary>
public interface IInteractObject
{
    void OnInteract();

    void OnInteract(Character _character);
}
