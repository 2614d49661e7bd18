/*
 * Measures whether titles, questions and button words fit their boxes in each language the player
 * can choose, with the fonts of a real window. For each language it switches the translation,
 * steps a frame, measures the labels, and fills those that carry numbers with long sample values
 * first. Misfits are gathered in a list and asserted once at the end, so one run reports them all.
 */
using System.Numerics;
using Chute.Game.Localization;
using Chute.Game.Presentation.Results;
using Chute.Platform.Input;
using Chute.Platform.Raylib.Hosting;
using Chute.Platform.Raylib.Ui;
using Chute.Platform.UI;
using Chute.Tests.Platform.Window;
using Chute.Tests.Support;
using static Chute.Tests.Presentation.CarouselTests;

namespace Chute.Tests.Localization;

[Collection(WindowCollection.Name)]
public class WindowWordsFitTests
{
    [WindowFact]
    public void The_questions_titles_and_button_words_fit_their_boxes_in_every_language_with_the_real_fonts()
    {
        using var game = new TestGame();
        using var host = new WindowedHost(game.Engine);
        using var ui = new UiOverlayPass(game.Engine.Log);
        host.Renderer.Overlays.Add(ui);
        host.Window.SyncTargetFrameRate(0);
        // Set after the host is built, so that the key press sent through the game's pointer
        // further down is what the engine reads.
        game.Engine.InputSource = game.Pointer;
        game.Step(5);
        var gm = game.Game;
        var translation = game.Scene.FindObjectOfType<Translation>()!;
        var table = LocalizationManager.i(game.Engine);
        var results = Control(gm.ResultScreen!, "Title").RequireComponent<Label>();
        var unfit = new List<string>();
        // A label has to fit its own box and, where given, the outer one; the smaller of each side
        // counts. A label box 200 wide in a button 180 wide leaves 180.
        void Fits(string language, Label label, Vector2? within = null)
        {
            var box = Vector2.Min(label.RectTransform.Size, within ?? label.RectTransform.Size);
            // A shrunk line fills its box to within rounding.
            var need = label.PreferredSize - new Vector2(0.01f);
            if (need.X > box.X || need.Y > box.Y)
                unfit.Add($"{language}: {label.Owner.Transform.Parent?.Owner.Name} \"{label.Text}\" needs {need.X:0}×{need.Y:0} in {box.X:0}×{box.Y:0}");
        }

        foreach (string language in PlayerLanguage.Choices(table))
        {
            // The choice is followed by a frame before anything is measured, so the labels are not
            // read in the middle of a change.
            translation.Choose(language);
            game.Step();
            foreach (var button in game.Scene.FindObjectsOfType<Button>(includeInactive: true))
            {
                // A button's words may shrink to their own box, which is narrower than the button.
                if (button.Owner.GetComponentInChildren<Label>(includeInactive: true) is { Text.Length: > 0 } words)
                    Fits(language, words, button.Owner.RequireComponent<RectTransform>().Size);
            }
            Fits(language, Control(gm.continueScreen!, "Title").RequireComponent<Label>());
            Fits(language, Control(gm.continueScreen!, "Watch").Transform.GetChild(0).Owner.RequireComponent<Label>());
            results.Text = ResultTitle.Text(table, 5, 5);
            Fits(language, results);
            var shortfall = gm.Shop.shortfallNotice!;
            // The translated text carries a {0} where the amount goes. Four digits and the coin
            // sprite make it wide; a text missing from the table counts as empty.
            shortfall.Text = (table.GetText(LString.NOT_ENOUGH_COINS) ?? "").Replace("{0}", "9999 <sprite=0>", StringComparison.Ordinal);
            Fits(language, shortfall);
            gm.WindowCoinCost!.Text = "9999<sprite=0> " + table.GetText(LString.UNLOCK_FOR_2) + "?";
            Fits(language, gm.WindowCoinCost);
            // Escape brings up the card whose question is measured next. It exists only while
            // shown, so it is fetched anew for each language and closed before the next one
            // begins.
            game.Pointer.PressKey(Key.Escape);
            game.Step();
            var card = game.Publisher.ShownCard!;
            Fits(language, Control(card.Owner, "Question").RequireComponent<Label>());
            card.Close();
            game.Step();
        }
        Assert.True(unfit.Count == 0, string.Join("\n", unfit));
    }
}
