using Quelmar.Engine;
using Quelmar.Engine.Ui;

namespace Quelmar.Menu;

/// <summary>One star of a rating: shows its default or its active picture, and announces its number when pressed.</summary>
public sealed class Star : Component
{
    private Image? _image;

    public Picture? DefaultStar { get; set; }

    public Picture? ActiveStar { get; set; }

    public int StarNumber { get; set; }

    public void SetDefaultState() => Show(DefaultStar);

    public void SetActiveState() => Show(ActiveStar);

    public void SendNumber() => MenuUIEvents.SendStarChanged(StarNumber);

    protected override void OnStarted()
    {
        _image = GetComponent<Image>();
        SetDefaultState();
    }

    private void Show(Picture? picture)
    {
        if (_image != null)
        {
            _image.Picture = picture;
        }
    }
}
