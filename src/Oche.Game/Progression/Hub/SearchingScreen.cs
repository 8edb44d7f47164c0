using System.Numerics;
using Oche.Engine.Core;
using Oche.Engine.Hosting;
using Oche.Engine.Routines;
using Oche.Engine.Scene;
using Oche.Engine.Storage;
using Oche.Engine.Tweening;
using Oche.Engine.UI;
using Oche.Game.Collection.Items;
using Oche.Game.Match.Display;
using Oche.Game.Progression.Profile;
using Oche.Game.Shell.Localization;
using Oche.Game.Shell.Navigation;

namespace Oche.Game.Progression.Hub;

/// <summary>
/// Matchmaking: a short search that flicks through opponent pictures every half second, settles
/// on the last one, lets both pictures shrink away and starts the match. Leaving the screen
/// before the match starts calls everything off.
/// </summary>
public sealed class SearchingScreen : Component
{
    public const string ENEMY_ICON_KEY = UIManager.ENEMY_ICON_KEY;
    public const string SEARCHING_KEY = "info_searching";
    public const string FOUND_KEY = "info_found";
    public const string GAMEPLAY_SCENE = "Gameplay";
    public const float STEP = 0.5f;
    public const float PLAYER_LEAVES = 1f;
    public const float OPPONENT_LEAVES = 1.2f;
    public const float SHRINK_TIME = 0.7f;

    /// <summary>How long the search pretends to take, in seconds.</summary>
    public float maxTimeSeconds = 3f;

    /// <summary>Half-seconds the search has run.</summary>
    public int currSeconds;

    public IconsManager? iconsManager;
    public ProfileIconSlot? homeProfile;
    public ProfileIconSlot? enemyProfile;
    public IDartPartDisplay?[] menuDarts = new IDartPartDisplay?[Loadout.DART_COUNT];
    public Button? exitBtn;
    public LocalizedText? searchingText;

    /// <summary>The player's name under the player's picture, shown as typed.</summary>
    public Label? homeName;

    /// <summary>The opponent picture shown last; the match shows it.</summary>
    public int currIconIdx;

    /// <summary>Set once the match is on its way.</summary>
    public bool MatchStarting { get; private set; }

    private readonly WaitSeconds _step = new(STEP);
    private MenuScreen? _screen;
    private Routine? _search;
    private Action? _shown;

    public override void Awake()
    {
        _screen = Node.GetComponent<MenuScreen>();
        _shown = OnShown;
        _screen?.OnScreenActivated.AddListener(_shown);
    }

    public override void OnDestroy() => _screen?.OnScreenActivated.RemoveListener(_shown!);

    /// <summary>Leaves for the match: the player's picture, then the opponent's, shrink away, then the match loads.</summary>
    public void PlayGame()
    {
        MatchStarting = true;
        exitBtn?.Node.SetActive(false);
        if (homeProfile is not null)
        {
            Tweens.Scale(homeProfile.Node, Vector2.Zero, SHRINK_TIME).SetDelay(PLAYER_LEAVES).SetEase(Ease.InBack);
        }

        if (enemyProfile is not null)
        {
            Tweens.Scale(enemyProfile.Node, Vector2.Zero, SHRINK_TIME).SetDelay(OPPONENT_LEAVES).SetEase(Ease.InBack).OnComplete(LoadMatch);
        }
        else
        {
            Tweens.DelayedCall(OPPONENT_LEAVES + SHRINK_TIME, LoadMatch, Node);
        }
    }

    private void OnShown()
    {
        // A fresh search each visit: the pictures back at full size, the leave button back.
        MatchStarting = false;
        exitBtn?.Node.SetActive(true);
        searchingText?.ChangeKey(SEARCHING_KEY);
        var icons = iconsManager ??= new IconsManager();
        var profile = PlayerData.GetData();
        if (homeName is not null)
        {
            homeName.Literal = true;
            homeName.Text = profile.playerName;
        }

        if (homeProfile is not null)
        {
            Tweens.Cancel(homeProfile.Node);
            homeProfile.Node.LocalScale = Vector2.One;
            homeProfile.SetSprite(icons.GetIcon(profile.selectedSpriteIdx));
        }

        if (enemyProfile is not null)
        {
            Tweens.Cancel(enemyProfile.Node);
            enemyProfile.Node.LocalScale = Vector2.One;
            enemyProfile.SetSprite(icons.GetIcon(currIconIdx));
        }

        if (ItemsManager.GetData() is { } items)
        {
            for (int k = 0; k < menuDarts.Length; k++)
            {
                if (menuDarts[k] is { } dart) items.SetDartsGraphics(dart, k);
            }
        }

        Node.StopRoutine(_search);
        _search = Node.StartRoutine(Search());
    }

    private IEnumerator<object?> Search()
    {
        currSeconds = 0;
        while (currSeconds < 2f * maxTimeSeconds)
        {
            yield return _step.Restart(STEP);
            if (!StillShown) yield break;
            var icons = iconsManager!;
            currIconIdx = GameRandom.Range(0, icons.IconsCount);
            enemyProfile?.SetSprite(icons.GetIcon(currIconIdx));
            currSeconds++;
        }

        if (!StillShown) yield break;
        searchingText?.ChangeKey(FOUND_KEY);
        Settings.SetInt(ENEMY_ICON_KEY, currIconIdx);
        PlayGame();
    }

    // The player may leave while the search or the leaving animation runs; then no match starts.
    private bool StillShown => _screen is null || ScreenManger.activeScreen == _screen;

    private void LoadMatch()
    {
        if (!StillShown || !MatchStarting) return;
        App.Scenes.LoadScene(GAMEPLAY_SCENE);
    }
}
