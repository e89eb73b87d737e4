/*
 * Selects the hair shell that HumanoidBody.Head adds; Bald adds none.
 */
namespace Quelmar.Engine.Animation;

public enum HairStyle
{
    Short,
    Long,
    Bald,
}
