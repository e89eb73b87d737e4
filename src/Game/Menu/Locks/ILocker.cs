/// <summary>Tells a lock overlay when to show (<see cref="Activate"/>) and hide (<see cref="Deactivate"/>).</summary>
public interface ILocker
{
    event Action? Activate;

    event Action? Deactivate;

    /// <summary>Starts following the menu events of the locker's row.</summary>
    void Subscribe();

    /// <summary>Stops following them (the same handlers <see cref="Subscribe"/> added).</summary>
    void Unsubscribe();
}
