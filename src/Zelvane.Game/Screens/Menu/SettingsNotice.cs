using System.Collections;
using Zelvane.Game.Texts;
using Zelvane.Toolkit;

namespace Zelvane.Game.Screens;

/// <summary>
/// Tells the player, once a run, when the settings file was repaired or reset, cannot be read, or belongs
/// to another open game, and at once when a link could not be opened: a card over the foot of the menu
/// that slides in, stays a while and goes, or goes at a tap.
/// </summary>
public sealed class SettingsNotice : GameBehaviour
{
    public const string NodeName = "Settings Notice";
    private const float Shown = 9f;

    private PreparedAnimation? pop;
    private Localize? words;

    /// <summary>The text key of what there is to tell about the store, or null when all is well.</summary>
    public static string? KeyFor(PrefsStatus status) => status switch
    {
        PrefsStatus.Repaired => "prefs_repaired",
        PrefsStatus.Reset => "prefs_reset",
        PrefsStatus.Unreadable => "prefs_unreadable",
        PrefsStatus.InUse => "prefs_in_use",
        _ => null,
    };

    public static void Build(Node canvas)
    {
        var card = UiKit.Panel(canvas, NodeName, 0, -800, 980, 210, new ColorF(0.05f, 0.08f, 0.07f, 0.97f), 30);
        card.OutlineWidth = 3;
        card.OutlineColor = new ColorF(0.95f, 0.76f, 0.31f, 0.8f);
        card.Shadow = 16;
        var text = UiKit.Label(card.Node, "Message", 0, 0, 920, 180, "", 36, UiKit.Cream);
        text.RaycastTarget = false;
        var notice = card.Node.AddComponent<SettingsNotice>();
        notice.Game.Notice += notice.Say;
        notice.words = Localize.Attach(text.Node, "");
        notice.pop = UiKit.PopIn(card.Node, 0.3f);
        card.Node.AddComponent<ClickTrigger>().Clicked += notice.Hide;
        card.Node.SetActive(false);
        notice.StartSequence(notice.Tell());
    }

    private Sequence? showing;

    private IEnumerator Tell()
    {
        var key = KeyFor(Engine.Prefs.Status);
        if (key == null || Game.SettingsToldAbout == Engine.Prefs) yield break;
        Game.SettingsToldAbout = Engine.Prefs;
        // The menu's cover fades first.
        yield return Wait.Seconds(0.6f);
        Show(key, Shown);
    }

    /// <summary>Says something at once, for a few seconds (a link the system could not open).</summary>
    private void Say(string key) => Show(key, SaidFor);

    protected override void OnDestroy() => Game.Notice -= Say;

    private const float SaidFor = 5f;

    private void Show(string key, float seconds)
    {
        words!.Key = key;
        words.Translate();
        Node.SetActive(true);
        Node.SetAsLastSibling();
        pop!.PlayForward();
        StopSequence(showing);
        showing = StartSequence(HideAfter(seconds));
    }

    private IEnumerator HideAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        Hide();
    }

    private void Hide()
    {
        if (pop != null && pop.Progress > 0) pop.PlayBackward();
    }
}
