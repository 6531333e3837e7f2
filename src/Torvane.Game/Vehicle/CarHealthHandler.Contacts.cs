/*
 * Turns the car's trigger entries and collisions into race outcomes: finish, checkpoint, explosion
 * or failure. Both engine callbacks split on amIPoliceCar, so self-driving cars and the player's
 * car follow separate rules. The two paths share carHealth, which gates most outcomes, while
 * reachedGoal and the race's failreason keep a decided player run from being won afterwards.
 * Results reach the level's screens as messages, and wrecks go through Explode.
 */
using Torvane.Game.Core;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Vehicle;

public partial class CarHealthHandler
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!HasHub)
            return;
        if (amIPoliceCar)
            SelfDrivingCarEntered(other);
        else
            PlayerCarEntered(other);
    }

    protected override void OnContactEnter(Contact contact)
    {
        if (!HasHub)
            return;
        var points = contact.Points;
        for (int i = 0; i < points.Length; i++)
        {
            // The head test comes before the health and goal checks below, so it counts for
            // self-driving cars and for a finished run too.
            if (points[i].ThisCollider.CompareTag(HeadTag))
            {
                DebugLog.Info("HEAD IMPACT - REMOVE THE RIDER");
                Explode(asChild: true);
            }
        }

        if (amIPoliceCar)
        {
            SelfDrivingCarHit(contact);
            return;
        }
        // A wrecked car or one past the goal takes no more hits, so a crash after the finish
        // cannot undo the win.
        if (carHealth <= 0f || reachedGoal)
            return;
        PlayerCarHit(contact);
    }

    private void SelfDrivingCarEntered(Collider other)
    {
        if (!other.CompareTag(FinishLineTag))
            return;
        var race = Race;
        if (race.IsItArenaLevel())
        {
            // Only the first finish time is kept. The line keeps its tag here, so the player can
            // still cross it and finish.
            if (arenaFinishedScript.IsAlive() && !OpponentAlreadyFinished())
                NoteOpponentFinish(race.secondsSinceRaceStart);
            return;
        }
        if (carHealth <= 0f)
            return;
        DebugLog.Info("CROSSED THE FINISHLINE!!!");
        if (IsSuccessScreenShown())
            return;
        // Untagging the line makes it dead for every later entry, the player's included, so a lost
        // race cannot be won afterwards.
        other.SceneObject.Tag = SceneObject.DefaultTag;
        // calledFailedCanvas is set below, so this method does not send the toggle message a
        // second time.
        if (IsFailureScreenVisible() || calledFailedCanvas)
            return;
        // The opponent or the police car got there first.
        race.ResetButtons();
        GameHub.Required.checkpointReached = false;
        gameFailCanvas?.SendMessage("ToggleFailedCanvas");
        calledFailedCanvas = true;
    }

    private void PlayerCarEntered(Collider other)
    {
        var race = Race;
        if (other.CompareTag(OutOfBoundsTag) && !reachedGoal)
        {
            if (carHealth > 0f)
                Explode(asChild: false);
            // Set after Explode and outside the health check, so leaving the bounds replaces an
            // earlier reason even for a car already wrecked.
            race.failreason = FailReason.EOutOfBounds;
        }
        if (other.CompareTag(FinishLineTag) && carHealth > 0f)
        {
            // Untagged before the win is judged, so a second collider of the car cannot trigger
            // the finish again; this holds even when an earlier failreason denies the win.
            other.SceneObject.Tag = SceneObject.DefaultTag;
            if (!reachedGoal && race.failreason == FailReason.ENone)
            {
                reachedGoal = true;
                race.recordWinnerTime();
                if (race.IsItArenaLevel())
                {
                    if (arenaFinishedScript.IsAlive())
                    {
                        arenaFinishedScript.SceneObject.SetActive(true);
                        arenaFinishedScript.SendMessage("GameWon");
                    }
                }
                else
                {
                    gameSuccessCanvas?.SendMessage("ShowGameSucceeded");
                }
            }
        }
        if (other.CompareTag(CheckpointTag) && carHealth > 0f)
        {
            var position = other.Transform.Position;
            // Must be worked out before the fields are overwritten. Position identifies a
            // checkpoint, so several colliders entering the same one show the text once, while
            // returning to it after another shows it again.
            bool same = checkpointreached && checkpointPosition == position;
            checkpointreached = true;
            checkpointPosition = position;
            GameHub.Required.checkpointReached = true;
            if (!same)
                ShowCheckpointText();
        }
    }

    private void SelfDrivingCarHit(Contact contact)
    {
        bool deadly = false;
        var points = contact.Points;
        for (int i = 0; i < points.Length; i++)
        {
            // Trains and barrels are the only deadly things here; roof landings and bounds do not
            // count for self-driving cars. The explosion waits until after the loop, so many
            // contact points cause one.
            if (OtherIs(contact, points[i], TrainTag) || OtherIs(contact, points[i], BarrelTag))
            {
                FreeAxes();
                deadly = true;
            }
        }
        if (deadly && carHealth > 0f)
            Explode(asChild: true);
    }

    private void PlayerCarHit(Contact contact)
    {
        bool fatal = false;
        bool barrel = false;
        var points = contact.Points;
        for (int i = 0; i < points.Length; i++)
        {
            var point = points[i];
            // A roof landing needs the main frame to touch at a roof angle, away from a ramp, and
            // with no wheel that would reach the ground at a bigger size.
            if (point.ThisCollider.CompareTag(MainFrameTag) && IsRoofAngle() && !BiggerWheelOnGround() && !OtherIs(contact, point, RampTag))
            {
                // Landed on the roof.
                FreeAxes();
                fatal = true;
            }
            if (OtherIs(contact, point, CableCarTag))
                DebugLog.Info("Cablecar hit!");
            if (OtherIs(contact, point, BarrelTag))
            {
                // Switched off so that the same barrel collider cannot hit again.
                point.OtherCollider.Enabled = false;
                barrel = true;
            }
            if (OtherIs(contact, point, TrainTag))
            {
                FreeAxes();
                fatal = true;
            }
            else if (OtherIs(contact, point, OutOfBoundsTag))
            {
                // Unlike a roof or train hit, this ends the run without freeing the body's axes.
                fatal = true;
            }
        }

        var race = Race;
        if (fatal || barrel)
        {
            // Zero health leads into the explosion block below.
            carHealth = 0f;
            RemoveTheRider();
            // A barrel wins when one collision is both; the other fatal hits, roof and out of
            // bounds included, are recorded as EHitTrain.
            race.failreason = barrel ? FailReason.EHitExplosion : FailReason.EHitTrain;
        }
        if (carHealth <= 0f)
        {
            Explode(asChild: true);
            if (race.failreason == FailReason.ENone)
                race.failreason = FailReason.EHealth;
        }
        ShowHealth();
    }

    // The other side counts by its object (the body's root, or a static collider's own object) or by
    // the collider that touched: props tag either one.
    private static bool OtherIs(Contact contact, ContactPoint point, string tag) =>
        contact.OtherObject.CompareTag(tag) || point.OtherCollider.CompareTag(tag);

    /// <summary>
    /// Lifts the limits on movement and rotation so that a wreck can tumble out of the driving
    /// plane.
    /// </summary>
    private void FreeAxes()
    {
        if (body is not null)
            body.FrozenAxes = FrozenAxes.None;
    }

    private static void ShowCheckpointText()
    {
        foreach (var text in SceneObject.FindAllWithTag(CheckpointTextTag))
        {
            DebugLog.Info(text.Name);
            text.SendMessage("ShowCheckPointText");
        }
    }
}
