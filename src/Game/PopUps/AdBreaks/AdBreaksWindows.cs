using Quelmar.UI;

namespace Quelmar.Menu.DailyReward;

/// <summary>One candidate window of the ad break: its template name (also the name reported) and the window made from it.</summary>
public struct AdBreaksWindows
{
    /// <summary>Scene value: the name under "Prefabs/UI/AdBreaks/".</summary>
    public string _basePopUpName;

    /// <summary>Made when the ad break starts.</summary>
    public BasePopUpAdBreak? _basePopUpAdBreak;

    public AdBreaksWindows(string basePopUpName)
    {
        _basePopUpName = basePopUpName;
        _basePopUpAdBreak = null;
    }
}
