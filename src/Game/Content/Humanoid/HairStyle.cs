/*
 * Selects the hair mesh on the head; Bald adds none, though eyebrows stay.
 */
using Quelmar.Engine;
using Quelmar.Engine.Animation;

namespace Quelmar.Content.Humanoid;

public enum HairStyle
{
    Short,
    Long,
    Bald,
}
