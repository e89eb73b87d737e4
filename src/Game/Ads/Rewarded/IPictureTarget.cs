namespace Quelmar.Ads;

/// <summary>Where a component shows a picture by name: an image widget, or a test's recorder.</summary>
public interface IPictureTarget
{
    void ShowPicture(string picture);
}
