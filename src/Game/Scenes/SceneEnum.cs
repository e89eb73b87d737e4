namespace Quelmar.Scenes;

/// <summary>
/// A scene or city variant. The member's name is the scene loaded ("City", "Garage") and the stored text of a
/// city variant ("City", "Online", "Night"); only City and Garage are loaded as scenes.
/// </summary>
public enum SceneEnum
{
    City = 0,
    Online = 1,
    Night = 2,
    Garage = 3,
}
