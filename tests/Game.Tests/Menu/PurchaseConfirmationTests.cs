/*
 * Checks that a PurchaseConfirmation handles one request at a time. Requests arrive through
 * MenuUIEvents with a callback, which receives true from Confirm and false when the dialog is busy
 * or gets switched off.
 */
using Quelmar.Engine.Ui;
using Quelmar.Game.Tests.Support;
using Quelmar.Menu;

namespace Quelmar.Game.Tests.Menu;

public sealed class PurchaseConfirmationTests
{
    [Fact]
    public void AnswersEachRequestOnceAndRefusesASecondWhileOpen()
    {
        using var fx = new GameHost();
        var title = new RecordingText();
        var price = new RecordingText();
        var dialog = fx.World.CreateEntity("Dialog").AddComponent<PurchaseConfirmation>(d =>
        {
            d.TitleText = title;
            d.PriceText = price;
            d.ItemName = () => "Comet";
        });
        var first = new List<bool>();
        var second = new List<bool>();

        MenuUIEvents.SendPurchaseConfirmation(1200, first.Add);
        // The first request is still open, so this one is refused at once and leaves the title and
        // price untouched.
        MenuUIEvents.SendPurchaseConfirmation(50, second.Add);
        dialog.Confirm();
        // The request is already closed, so confirming again must not call the callback a second
        // time.
        dialog.Confirm();

        Assert.Equal([true], first);
        Assert.Equal([false], second);
        Assert.Equal(["Unlock Comet?"], title.Texts);
        Assert.Equal(["1,200"], price.Texts);
        Assert.False(dialog.IsOpen);
        Assert.Equal(0f, dialog.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void ADialogSwitchedOffWithARequestOpenRefusesIt()
    {
        using var fx = new GameHost();
        var dialog = fx.World.CreateEntity("Dialog").AddComponent<PurchaseConfirmation>();
        var answers = new List<bool>();
        MenuUIEvents.SendPurchaseConfirmation(300, answers.Add);
        Assert.True(dialog.IsOpen);
        Assert.True(dialog.GetComponent<CanvasGroup>()!.BlocksTouches);

        dialog.Entity.SetActive(false);
        // The dialog is off and no longer listens, so this request gets no answer. The single
        // false belongs to the request that was open when it was disabled.
        MenuUIEvents.SendPurchaseConfirmation(300, answers.Add);

        Assert.Equal([false], answers);
    }
}
