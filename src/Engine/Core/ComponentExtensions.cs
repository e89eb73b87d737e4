using System.Diagnostics.CodeAnalysis;

namespace Quelmar.Engine;

public static class ComponentExtensions
{
    /// <summary>Not null and not destroyed: the check game code makes before using a reference.</summary>
    public static bool Exists([NotNullWhen(true)] this Component? component) => component != null && !component.IsDestroyed;

    /// <summary>Not null and not destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this Entity? entity) => entity != null && !entity.IsDestroyed;
}
