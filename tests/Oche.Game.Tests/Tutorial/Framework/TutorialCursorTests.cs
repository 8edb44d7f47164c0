/*
 * Drives the tutorial cursor on a headless scene, switching its node on and off and advancing time
 * by hand. One test repeats the show and hide cycle to prove that the hand's bob and the marker's
 * pulse restart from rest and stop when hidden. The other proves that the attached nodes set the
 * position on the first run only.
 */
using System.Numerics;
using Oche.Engine.Tweening;
using Oche.Game.Tutorial.Framework;

namespace Oche.Game.Tests.Tutorial.Framework;

public sealed class TutorialCursorTests : IDisposable
{
    private readonly PhaseScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Every_show_starts_both_animations_over_and_every_hide_stops_them()
    {
        var cursor = scene.Cursor;
        var hand = cursor.cursorHand!;
        var marker = cursor.target!;
        // The sideways offset must survive each cycle, while the height of 0 must be replaced by
        // the rest height.
        hand.LocalPosition = new Vector2(24f, 0f);

        for (int show = 0; show < 3; show++)
        {
            cursor.Node.SetActive(true);
            Assert.Equal(Vector2.One, marker.LocalScale);
            Assert.Equal(new Vector2(24f, TutorialCursor.HAND_REST_Y), hand.LocalPosition);

            // The hand waits 0.7 s at rest; the marker pulses at once.
            scene.Host.Seconds(0.5f);
            Assert.Equal(TutorialCursor.HAND_REST_Y, hand.LocalPosition.Y, 3);
            Assert.Equal(TutorialCursor.MARKER_PULSE_SCALE, marker.LocalScale.X, 2);

            // Together with the half second above, this passes the 0.7 s wait and then one full
            // rise, so the hand is at its top.
            scene.Host.Seconds(0.2f + TutorialCursor.HAND_BOB_TIME);
            Assert.Equal(TutorialCursor.HAND_RAISED_Y, hand.LocalPosition.Y, 0);
            Assert.Equal(24f, hand.LocalPosition.X);

            cursor.Node.SetActive(false);
            Assert.False(Tweens.IsAnimating(hand));
            Assert.False(Tweens.IsAnimating(marker));
            var (stoppedHand, stoppedMarker) = (hand.LocalPosition, marker.LocalScale);
            // Time has to pass here, since a tween still running would show only as movement.
            scene.Host.Seconds(0.5f);
            Assert.Equal(stoppedHand, hand.LocalPosition);
            Assert.Equal(stoppedMarker, marker.LocalScale);
        }
    }

    [Fact]
    public void The_attached_objects_place_the_pointer_only_the_first_time_it_runs()
    {
        var cursor = scene.Cursor;
        var x = scene.Root.AddChild("X");
        x.LocalPosition = new Vector2(300f, 5f);
        var y = scene.Root.AddChild("Y");
        y.LocalPosition = new Vector2(7f, 900f);
        cursor.attachedX = x;
        cursor.attachedY = y;
        cursor.Node.Position = new Vector2(50f, 60f);

        cursor.Node.SetActive(true);
        scene.Host.Step();
        // X comes from one node and Y from the other, so their remaining coordinates, 5 and 7,
        // must not appear.
        Assert.Equal(new Vector2(300f, 900f), cursor.Node.Position);

        cursor.Node.SetActive(false);
        cursor.Node.Position = new Vector2(50f, 60f);
        cursor.Node.SetActive(true);
        scene.Host.Step();
        Assert.Equal(new Vector2(50f, 60f), cursor.Node.Position);
    }
}
