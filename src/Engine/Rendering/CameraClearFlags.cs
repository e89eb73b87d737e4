namespace Quelmar.Engine.Rendering;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>The sky gradient of the environment.</summary>
    Sky,

    /// <summary>The camera's <see cref="Camera.Background"/> colour.</summary>
    SolidColor,

    /// <summary>Only depth: draws over what cameras before it drew.</summary>
    DepthOnly,

    Nothing,
}
