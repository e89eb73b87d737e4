namespace Quelmar.UI;

/// <summary>The two answers an offer window takes.</summary>
public interface IBreakAction
{
    void Accept();

    void Decline();
}
