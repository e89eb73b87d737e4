/*
 * Chooses whether Transform's Translate and Rotate work in world axes or the transform's own.
 */
namespace Quelmar.Engine;

public enum Space
{
    World,
    Self,
}
