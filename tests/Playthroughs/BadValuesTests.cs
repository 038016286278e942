using HurdleBay.Content;
using HurdleBay.Game.Race;

namespace HurdleBay.Playthroughs;

/// <summary>
/// Every remote key given one kind of bad value at once: empty, negative, huge or garbled.
/// The game still reaches the menu and a race can be played to its result.
/// </summary>
public class BadValuesTests
{
    public enum Bad { Empty, Negative, Huge, Garbled }

    static string Remote(Bad bad) => bad switch
    {
        Bad.Empty => "",
        Bad.Negative => "-1",
        Bad.Huge => "9999999999999999999999",
        _ => "1,,x;{\"]\u0000é",
    };

    [Theory]
    [InlineData(Bad.Empty)]
    [InlineData(Bad.Negative)]
    [InlineData(Bad.Huge)]
    [InlineData(Bad.Garbled)]
    public void Every_remote_key_bad_at_once(Bad bad)
    {
        var values = FirebaseController.Keys.ToDictionary(t => t.Key, object (_) => Remote(bad));
        using var game = HeadlessGame.Boot(seed: 5, remote: values);
        PlayOne(game);
    }

    /// <summary>From the menu, one race (or bonus level) to its result.</summary>
    internal static void PlayOne(HeadlessGame game)
    {
        Assert.Equal(Game.Screens.Panels.UiManager.UiPanelType.MainPanel, game.Panel);
        game.Tap("tapToStartTrigger");
        game.Until(() => GamePlayManager.Instance is { isGameStarted: true }, HeadlessGame.ScreenSecondsLimit, "the start of the race");
        if (GamePlayManager.Instance!.IsBonusLevel)
        {
            game.PlayBonusLevel();
            return;
        }
        game.PlayRace(HeadlessGame.Style.Careful).WaitForResult();
        Assert.True(game.LastRank > 0, "the race had no result");
        Assert.Equal(0, game.Errors);
    }
}
