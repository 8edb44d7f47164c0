using System.Text;
using Oche.Engine.Hosting;
using Oche.Engine.Logging;
using Oche.Engine.Scene;
using Oche.Engine.Storage;
using Oche.Engine.UI;
using Oche.Game.Boot;
using Oche.Game.Collection.Items;
using Oche.Game.Match.Setup;
using Oche.Game.Progression.Profile;
using Oche.Game.Shell.Widgets;

namespace Oche.Game.Shell.Debug;

/// <summary>
/// The developer panel: typed-in stats for the player's three darts (used by the match while
/// the switch is on), a second switch and a level choice kept for experiments, a full wipe of
/// the stored settings, and one of every item. Only builds started for development carry it.
/// </summary>
public sealed class DebugMenu : Component
{
    public const string FORCE_STATS_KEY = DebugStats.FORCE_STATS_KEY;
    public const string FORCED_BOT_KEY = "forced_bot_key";
    public const string STATS_KEY = DebugStats.STATS_KEY;
    public const string LEVEL_KEY = "levels_key";

    /// <summary>Stability, focus and aim of three darts.</summary>
    public const int FIELD_COUNT = 9;

    public Node? debugPanel;
    public Button? debugBtn;

    /// <summary>The item table text; each line after the header starts with an item id.</summary>
    public string? statsAsset;

    /// <summary>The stats override switch.</summary>
    public Toggle? toggle;

    public Toggle? botToggle;

    /// <summary>Nine fields: stability, focus, aim of dart 1, then dart 2, then dart 3.</summary>
    public InputField[] inputFields = [];

    /// <summary>The level choice.</summary>
    public ToggleButtons? toggleButtons;

    public Stats[] stats { get; private set; } = [];

    private Action? _togglePanel;
    private Action<bool>? _onForced;
    private Action<bool>? _onBot;

    /// <summary>The three dart stats the match uses while the override is on.</summary>
    public static Stats[] LoadStats() => DebugStats.LoadStats();

    public static bool IsBotForced() => StoredValues.ReadInt(FORCED_BOT_KEY, 0) == 1;

    public static int GetLevel() => StoredValues.ReadInt(LEVEL_KEY, 0);

    public override void Start()
    {
        _togglePanel ??= () => debugPanel?.SetActive(!debugPanel.ActiveSelf);
        debugBtn?.OnClick.RemoveListener(_togglePanel);
        debugBtn?.OnClick.AddListener(_togglePanel);

        if (toggle is not null)
        {
            toggle.SetIsOnWithoutNotify(StoredValues.ReadInt(FORCE_STATS_KEY, 0) == 1);
            _onForced ??= on => Settings.SetInt(FORCE_STATS_KEY, on ? 1 : 0);
            toggle.OnValueChanged.RemoveListener(_onForced);
            toggle.OnValueChanged.AddListener(_onForced);
        }

        if (botToggle is not null)
        {
            botToggle.SetIsOnWithoutNotify(IsBotForced());
            _onBot ??= on => Settings.SetInt(FORCED_BOT_KEY, on ? 1 : 0);
            botToggle.OnValueChanged.RemoveListener(_onBot);
            botToggle.OnValueChanged.AddListener(_onBot);
        }

        stats = LoadStats();
        toggleButtons?.SetStartingButton(GetLevel());
        for (int i = 0; i < inputFields.Length && i < FIELD_COUNT; i++)
        {
            inputFields[i].SetTextWithoutNotify(StatOf(stats[i / 3], i % 3).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    public override void OnDestroy()
    {
        if (_togglePanel is not null) debugBtn?.OnClick.RemoveListener(_togglePanel);
        if (_onForced is not null) toggle?.OnValueChanged.RemoveListener(_onForced);
        if (_onBot is not null) botToggle?.OnValueChanged.RemoveListener(_onBot);
    }

    /// <summary>Stores the nine fields as typed, three to a group, each group closed by ";".</summary>
    public void SaveStats()
    {
        var text = FormatStats(inputFields.Select(f => f.Text));
        Settings.SetString(STATS_KEY, text);
        Log.Info(text);
    }

    /// <summary>"a,b,c;d,e,f;g,h,i;" from the field texts in order.</summary>
    public static string FormatStats(IEnumerable<string> fieldTexts)
    {
        ArgumentNullException.ThrowIfNull(fieldTexts);
        var builder = new StringBuilder();
        int i = 0;
        foreach (var text in fieldTexts)
        {
            builder.Append(text);
            builder.Append(i % 3 == 2 ? ';' : ',');
            i++;
        }

        return builder.ToString();
    }

    public void SetLevel(int level) => Settings.SetInt(LEVEL_KEY, level);

    /// <summary>
    /// Wipes every stored setting and starts the game over from the start-up scene. Starting
    /// over matters: the profile and catalogue held in memory would otherwise write their old
    /// values back into the wiped store at the next change.
    /// </summary>
    public void ResetData()
    {
        Settings.DeleteAll();
        Log.Warning("Debug menu wiped all stored settings; starting over");
        GameBoot.ResetState();
        App.Scenes.LoadScene(0);
    }

    /// <summary>One more of every item in the table.</summary>
    public void UnlockAll()
    {
        var items = ItemsManager.GetData();
        if (items is null || statsAsset is null)
        {
            Log.Warning("Unlock all: the item catalogue or its table is not there");
            return;
        }

        // Every count or none: a half-unlocked catalogue would be a confusing state to debug from.
        using var batch = Settings.BeginBatch();
        foreach (var id in ItemIds(statsAsset)) items.MoidfyItemsCount(id, 1);
        batch.Commit();
    }

    /// <summary>The first field of every line after the header.</summary>
    public static IEnumerable<string> ItemIds(string table)
    {
        ArgumentNullException.ThrowIfNull(table);
        var lines = table.Split('\n');
        for (int i = 1; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0) continue;
            int comma = line.IndexOf(',');
            yield return (comma < 0 ? line : line[..comma]).Trim();
        }
    }

    private static int StatOf(Stats s, int which) => which switch
    {
        0 => s.stability,
        1 => s.focus,
        _ => s.aim,
    };
}
