using Quelmar.Engine.Rendering;

namespace Quelmar.Scenes;

/// <summary>Something on screen whose colour and alpha can be read and set: an image widget, or a test's recorder.</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
