using System.Numerics;
using Oche.Engine.Scene;
using Oche.Game.Content.Gameplay;
using Oche.Game.Tutorial.Content;

namespace Oche.Game.Tests.Tutorial.Gameplay;

/// <summary>
/// The instruction panel sits where it hides nothing the first match talks about: the first
/// throw is aimed at the 20, whose number is printed at the top of the board picture.
/// </summary>
public sealed class InstructionPanelPlacementTests : IDisposable
{
    // The board pictures print the numbers' centres at 1.11 of the playing radius, in digits 50
    // px high in a 1000 px picture; their tops sit about 0.36 of that height above the centre.
    private const float NUMBER_RADIUS = 1.11f;
    private const float DIGIT_HALF_HEIGHT_IN_PICTURE = 0.018f;

    private readonly TutorialMatchFixture match = new();

    public void Dispose() => match.Dispose();

    [Fact]
    public void The_panel_leaves_the_top_numbers_of_the_board_in_sight_and_fits_the_screen_when_it_bumps()
    {
        match.Start();
        Node root = match.Scene.Root;
        Node board = match.Parts.BoardPicture.Node;
        Node panel = match.Story!.Panel.Node;

        var (panelMin, panelMax) = Bounds(panel);
        var (boardMin, boardMax) = Bounds(board);
        float boardHeight = boardMax.Y - boardMin.Y;
        float playingRadius = boardHeight / 2f * GameplayLayout.PLAYING_RADIUS_IN_PICTURE;
        float topOfTwenty = board.Position.Y + NUMBER_RADIUS * playingRadius + DIGIT_HALF_HEIGHT_IN_PICTURE * boardHeight;

        Assert.True(panelMin.Y >= topOfTwenty, $"the panel reaches down to {panelMin.Y}, over the 20 (top at {topOfTwenty})");
        Assert.True(panelMax.Y <= GameplayLayout.PANEL_Y, "the panel covers the player panels' scores");

        // Bumped to 1.15 around its centre, it still stays on the screen.
        float bumpedHalfWidth = (panelMax.X - panelMin.X) * 1.15f / 2f;
        Assert.InRange(panel.Position.X - bumpedHalfWidth, 0f, 1080f);
        Assert.InRange(panel.Position.X + bumpedHalfWidth, 0f, 1080f);

        // The text box stays inside the panel.
        var (textMin, textMax) = Bounds(match.Tutorial!.descriptionText!.Node);
        Assert.True(textMin.Y >= panelMin.Y && textMax.Y <= panelMax.Y && textMin.X >= panelMin.X && textMax.X <= panelMax.X);
    }

    [Fact]
    public void The_panel_stays_whole_over_the_aiming_circle_while_the_dart_is_held_and_fades_under_a_bare_finger()
    {
        match.Start();
        var gm = match.Gm;
        var panel = match.Story!.Panel.Node;
        match.RunUntil(() => match.HumanDartReady, 10f, "the first dart");

        // The player takes the dart and aims at the 20: the finger is above the middle of the screen.
        var dart = gm.currentDart!;
        Vector2 grip = Oche.Game.Tutorial.Framework.TutorialPhase.ScreenCentre(dart.Node);
        Vector2 twenty = match.At(20, Oche.Game.Match.Rules.DartboardSegment.DOUBLE);
        Vector2 finger = grip + (twenty - dart.Node.Position);
        Assert.True(finger.Y > 1920f / 2f, "the finger would not fade the panel anyway");
        match.Host.Press(grip);
        match.Host.DragTo(finger, frames: 8);
        match.RunUntil(() => gm.targetter!.IsShown, 2f, "the aiming circle");
        match.Host.Step();
        Assert.Equal(1f, panel.Opacity);
        Assert.True(panel.ActiveInHierarchy);
        match.Host.Release();

        // A finger at 60 % of the height that holds no dart fades the panel as before.
        match.Host.Press(new Vector2(200f, 1920f * 0.6f));
        match.Host.Step();
        Assert.Equal(0.3f, panel.Opacity, 3);
        match.Host.Release();
    }

    private static (Vector2 Min, Vector2 Max) Bounds(Node node)
    {
        var r = node.LocalRect;
        Vector2 a = node.LocalToWorld(new Vector2(r.X, r.Y));
        Vector2 b = node.LocalToWorld(new Vector2(r.X + r.Z, r.Y + r.W));
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
