namespace Quelmar.Engine;

/// <summary>
/// The singleton rule of the game's services: the first instance wins and is kept across scenes;
/// a later copy destroys its own entity.
/// </summary>
public static class Singleton
{
    /// <summary>Call from the created callback with the type's static instance field.</summary>
    /// <returns>True when <paramref name="self"/> is the instance now; false when it was a copy and is being destroyed.</returns>
    public static bool Claim<T>(T self, ref T? instance) where T : Component
    {
        if (instance.Exists() && !ReferenceEquals(instance, self))
        {
            self.World.Destroy(self.Entity);
            return false;
        }

        instance = self;
        self.World.Scenes.KeepAcrossScenes(self.Entity);
        return true;
    }

    /// <summary>Call from the destroyed callback: clears the static instance if it is <paramref name="self"/>.</summary>
    public static void Release<T>(T self, ref T? instance) where T : Component
    {
        if (ReferenceEquals(instance, self))
        {
            instance = null;
        }
    }
}
