namespace Quelmar.Engine.Animation;

/// <summary>
/// A component whose named floats clips may drive (an image's alpha, a widget's fill, a light's intensity).
/// The animator asks for each property's index once, when it binds, and then only gets and sets by index.
/// </summary>
public interface IAnimatableProperties
{
    /// <summary>The index of the property called <paramref name="name"/>, or -1 when there is none.</summary>
    int PropertyIndex(string name);

    float GetProperty(int index);

    void SetProperty(int index, float value);
}
