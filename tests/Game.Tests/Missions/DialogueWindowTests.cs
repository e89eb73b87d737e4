/*
 * Runs the dialogue window template against a mediator and checks what the player would see:
 * speaker, typed words, portrait and the end of a dialogue. A Fixture builds the host, view and
 * mediator, and counts how often the mediator reports a finished dialogue. Tests start a dialogue
 * on the mediator, then advance frames or click the view's buttons, and read the view's texts
 * back. Clicks take effect at once, while typing and key presses need frames to pass.
 */
using AdditionalFiles.Scripts.Game.MissionFolder.DialogueFolder;
using AdditionalFiles.Scripts.UI;
using Quelmar.Content.Missions;
using Quelmar.Engine.Input;
using Quelmar.Game.Tests.Support;

namespace Quelmar.Game.Tests.Missions;

public sealed class DialogueWindowTests
{
    private static readonly DialogueData[] s_three = [new("Rosa", "Hello"), new("Theo", "Hi there"), new("Rosa", "Bye")];

    /// <summary>The real window template; one letter every two frames (frames are 1/64 s).</summary>
    private sealed class Fixture : IDisposable
    {
        public readonly GameHost Host = new();
        public DialogueWindowView View = null!;
        public DialogueWindowMediator Mediator = null!;
        public int Finished;

        /// <summary>
        /// The templates go in before the scene is started, because the build callback asks
        /// UIFactory for the window and would have no template to make it from. View and Mediator
        /// are set inside that callback, so they can be used once Start has returned.
        /// </summary>
        public Fixture()
        {
            MissionTemplates.Register(Host.World, new SpeakerPortraits(CityStory.Speakers));
            Host.Scene("City", w =>
            {
                View = new UIFactory(w).CreateDialogueWindow()!;
                // The first letter stands as soon as a line starts, then one more comes per two
                // frames: after n frames there are 1 + n/2 letters, up to the length of the line.
                // Both 1/32 and 1/64 are exact in binary floating point, so the frame count does
                // not drift.
                View._pauseBetweenLettersAppear = 1f / 32f;
                // Hidden first, so that a shown window later proves that StartDialogue opened it.
                View.Hide();
                Mediator = new DialogueWindowMediator(View);
                Mediator.OnDialogueFinished += () => Finished++;
            });
            Host.Start("City");
        }

        public string Speaker => View._authorName!.Content;

        public string Words => View._toldText!.Content;

        /// <summary>
        /// Invokes the button's event directly, without pointer input, so the handlers have run
        /// when this returns and a test can assert without a frame in between.
        /// </summary>
        public void Continue() => View._continueButton!.OnClick.Invoke();

        public void Exit() => View._exitButton!.OnClick.Invoke();

        public void Frames(int n) => Host.Host.Frames(n);

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_line_is_typed_letter_by_letter_in_scaled_time()
    {
        using var fx = new Fixture();
        fx.Mediator.StartDialogue(s_three);
        Assert.True(fx.View.IsShown);
        Assert.Equal("Rosa", fx.Speaker);
        Assert.Equal("H", fx.Words);

        // Four frames add two letters to the "H" already there.
        fx.Frames(4);
        Assert.Equal("Hel", fx.Words);

        // Ten frames would be enough to finish the word; with the time scale at 0 none of them may
        // count.
        fx.Host.World.Clock.TimeScale = 0f;
        fx.Frames(10);
        Assert.Equal("Hel", fx.Words);

        fx.Host.World.Clock.TimeScale = 1f;
        // Two letters are missing, which takes four frames. The other six show that typing stops
        // at the end of the line, and CurrentTalking is null from then on.
        fx.Frames(10);
        Assert.Equal("Hello", fx.Words);
        Assert.Null(fx.View.CurrentTalking);
    }

    /// <summary>
    /// Three lines need three presses: the first turns to Theo, the second to Rosa's "Bye", and the
    /// third finds no further line, closes the window and raises the finished event once.
    /// </summary>
    [Fact]
    public void Continue_while_typing_starts_the_next_line_and_after_the_last_line_ends_the_dialogue()
    {
        using var fx = new Fixture();
        fx.Mediator.StartDialogue(s_three);
        fx.Frames(2);

        fx.Continue();
        Assert.Equal("Theo", fx.Speaker);
        Assert.Equal("H", fx.Words);
        fx.Continue();
        fx.Continue();

        Assert.Equal(1, fx.Finished);
        Assert.False(fx.View.IsShown);
    }

    [Fact]
    public void Skip_on_a_first_dialogue_jumps_to_the_last_line_once_then_ends_it()
    {
        using var fx = new Fixture();
        fx.Mediator.StartFirstDialogue(s_three);

        // The first skip passes over Theo's line and starts typing "Bye". It also clears
        // IsFirstDialogue, which is why the same button ends the dialogue the next time.
        fx.Exit();
        Assert.Equal(0, fx.Finished);
        Assert.Equal("Rosa", fx.Speaker);
        Assert.Equal("B", fx.Words);
        Assert.False(fx.Mediator.IsFirstDialogue);

        fx.Exit();
        Assert.Equal(1, fx.Finished);
        Assert.False(fx.View.IsShown);
    }

    [Fact]
    public void Skip_on_a_later_dialogue_ends_it_at_once()
    {
        using var fx = new Fixture();
        fx.Mediator.StartDialogue(s_three);

        fx.Exit();

        Assert.Equal(1, fx.Finished);
        Assert.False(fx.View.IsShown);
    }

    [Fact]
    public void A_one_line_first_dialogue_shows_its_line_again_on_skip_and_needs_a_second_press()
    {
        using var fx = new Fixture();
        fx.Mediator.StartFirstDialogue([new("Dex", "Easy")]);
        // "Easy" needs six frames after its first letter, so eight leave it complete. The skip
        // must then start it over from "E".
        fx.Frames(8);
        Assert.Equal("Easy", fx.Words);

        fx.Exit();
        Assert.Equal("E", fx.Words);
        Assert.Equal(0, fx.Finished);
        fx.Continue();
        Assert.Equal(1, fx.Finished);
    }

    [Fact]
    public void A_new_dialogue_on_the_same_window_turns_one_line_a_press()
    {
        using var fx = new Fixture();
        fx.Mediator.StartDialogue([new("Rosa", "One")]);
        // This ends the one-line dialogue and gives the single finish counted below. The dialogue
        // replaced half way adds none.
        fx.Continue();
        fx.Mediator.StartDialogue(s_three);
        // A dialogue dropped half way must not leave its handlers behind either.
        fx.Mediator.StartDialogue(s_three);

        // Handlers left over from an earlier start would turn more than one line on this press,
        // giving Rosa and a count of 3 instead of Theo and 2. CurrentDialogueLine is already 1
        // while the first line shows.
        fx.Continue();

        Assert.Equal("Theo", fx.Speaker);
        Assert.Equal(2, fx.Mediator.CurrentDialogueLine);
        Assert.Equal(1, fx.Finished);
    }

    [Fact]
    public void An_empty_line_shows_the_speaker_and_no_text_and_an_empty_dialogue_is_over_at_once()
    {
        using var fx = new Fixture();
        fx.Mediator.StartDialogue([new("Ivy", string.Empty), new("Ivy", "Hello")]);
        fx.Frames(3);
        Assert.Equal("Ivy", fx.Speaker);
        Assert.Equal(string.Empty, fx.Words);

        // The empty dialogue replaces one still in progress and finishes inside StartDialogue
        // itself, with no frame and no press.
        fx.Mediator.StartDialogue([]);
        Assert.Equal(1, fx.Finished);
        Assert.False(fx.View.IsShown);
    }

    [Fact]
    public void The_keys_press_the_buttons_but_not_in_the_frame_the_window_opened()
    {
        using var fx = new Fixture();
        var input = fx.Host.Host.Input;
        input.Push(InputEvent.KeyDown(Key.F));
        fx.Frames(1);
        // Opened while F is down in this frame: the press that opened it does not turn the line.
        fx.Mediator.StartDialogue(s_three);
        Assert.Equal(1, fx.Mediator.CurrentDialogueLine);
        // Releasing F for a frame makes the next key down a new press. Had the opening press
        // turned a line after all, that next press would land on Rosa's last line and the check
        // for Theo would fail.
        input.Push(InputEvent.KeyUp(Key.F));
        fx.Frames(1);

        input.Push(InputEvent.KeyDown(Key.F));
        fx.Frames(1);
        Assert.Equal("Theo", fx.Speaker);
        input.Push(InputEvent.KeyUp(Key.F));
        input.Push(InputEvent.KeyDown(Key.X));
        fx.Frames(1);

        Assert.Equal(1, fx.Finished);
    }

    [Fact]
    public void The_speaker_is_drawn_in_their_colour_with_their_portrait()
    {
        using var fx = new Fixture();
        fx.Mediator.StartDialogue([new(CityStory.Mara, "Ahoy"), new("Nobody", "Hm")]);

        Assert.Equal(CityStory.Speaker(CityStory.Mara)!.NameColor, fx.View._authorName!.Color);
        Assert.Equal("Portrait " + CityStory.Mara, fx.View._portrait!.Picture!.Name);
        // The first speaker had a picture, so turning the line has to switch the portrait off
        // rather than leave the previous one standing.
        fx.Continue();
        Assert.False(fx.View._portrait.Entity.ActiveSelf);
    }
}
