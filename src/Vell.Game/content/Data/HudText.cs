/*
 * Holds the on-screen wording as plain public fields, with one way to get the table and one to
 * complete a text. Loaded asks ShippedData for it on each access, which looks it up under a lock
 * and throws InvalidOperationException when the store returns nothing, so a caller never gets
 * null. The fields can be written, but shipped tables are read only by rule: code that takes one
 * from Loaded must not assign to it. Fill turns a text with placeholders into the final line in
 * the invariant culture, so 1.5 keeps its point on any machine. It throws FormatException when a
 * text names a placeholder beyond the values passed, as "{1}" does with a single value, and drops
 * surplus values silently.
 */
using System.Globalization;

namespace Vell.Content;

/// <summary>The words of the level's HUD and windows, as the game ships them in hud.json: a writer changes them there.</summary>
public sealed class HudText
{
    /// <summary>
    /// The key the resource store is asked for, without an extension; the "hud.json" that Loaded
    /// passes beside it only names the table in the error message.
    /// </summary>
    public const string AssetPath = "hud";

    /// <summary>
    /// Each text starts out empty rather than null, so one that nothing sets shows as blank and can
    /// still go through Fill.
    /// </summary>
    public string goalPreText = string.Empty;
    public string playerName = string.Empty;
    /// <summary>
    /// The lists start with no entries, so looping over one is fine, but picking an entry by index
    /// or at random needs a length check first.
    /// </summary>
    public string[] enemyNames = [];
    public string[] playerPickPhrases = [];
    public string[] playerWinPhrases = [];
    public string[] enemyPickPhrases = [];
    public string tutorialTitle = string.Empty;
    public string tutorialText = string.Empty;
    public string tutorialGoal = string.Empty;
    public string tutorialStart = string.Empty;
    public string tutorialGemArrow = string.Empty;
    public string tutorialBombArrow = string.Empty;
    public string secondTutorialText = string.Empty;
    public string bombTip = string.Empty;
    public string winTitle = string.Empty;
    public string winRivalsText = string.Empty;
    public string starRuleText = string.Empty;
    public string winTimeText = string.Empty;
    public string winBestTimeText = string.Empty;
    public string finaleTitle = string.Empty;
    public string finaleStarsText = string.Empty;
    public string finaleLevelsText = string.Empty;
    public string finaleTimesTitle = string.Empty;
    public string finaleNoTime = string.Empty;
    public string playAgainButton = string.Empty;
    public string loseTitle = string.Empty;
    public string loseText = string.Empty;
    public string nextButton = string.Empty;
    public string retryButton = string.Empty;
    public string menuButton = string.Empty;
    public string skipButton = string.Empty;
    /// <summary>
    /// A number among the texts, 0 unless set; to show it inside a text, pass it to Fill as a
    /// value.
    /// </summary>
    public int skipCost;
    public string pauseTitle = string.Empty;
    public string pauseText = string.Empty;
    public string resumeButton = string.Empty;
    public string levelsButton = string.Empty;
    public string saveReplayButton = string.Empty;
    public string replaySavedButton = string.Empty;
    public string replayNotSavedButton = string.Empty;
    public string quitButton = string.Empty;
    public string levelSelectTitle = string.Empty;
    public string backButton = string.Empty;
    public string settingsButton = string.Empty;
    public string settingsTitle = string.Empty;
    public string musicVolumeRow = string.Empty;
    public string effectsVolumeRow = string.Empty;
    public string soundRow = string.Empty;
    public string fullscreenRow = string.Empty;
    public string windowSizeRow = string.Empty;
    public string frameRateCapRow = string.Empty;
    public string frameRateReadoutRow = string.Empty;
    public string switchOn = string.Empty;
    public string switchOff = string.Empty;
    public string volumeText = string.Empty;
    public string windowSizeText = string.Empty;
    public string frameRateCapText = string.Empty;
    public string frameRateDisplayPace = string.Empty;
    public string needsWindowText = string.Empty;
    public string resetProgressButton = string.Empty;
    public string resetTitle = string.Empty;
    public string resetText = string.Empty;
    public string resetKeepButton = string.Empty;
    public string resetConfirmButton = string.Empty;
    public string shopButton = string.Empty;
    public string shopTitle = string.Empty;
    public string shopSuits = string.Empty;
    public string shopHats = string.Empty;
    public string wearButton = string.Empty;
    public string wornButton = string.Empty;

    /// <summary>The texts the game ships, read once per run from the game's own resources.</summary>
    public static HudText Loaded => ShippedData.Load<HudText>(AssetPath, "hud.json");

    /// <summary>A text with its "{0}", "{1}" and so on filled in.</summary>
    public static string Fill(string text, params object[] values) => string.Format(CultureInfo.InvariantCulture, text, values);
}
