using Quelmar.Engine;

namespace Quelmar.Utils;

/// <summary>Resources by path from the running world; a missing resource gives null.</summary>
public static class AssetProvider
{
    public static T? Load<T>(string path) where T : class => World.Current?.Assets.Load<T>(path);
}
