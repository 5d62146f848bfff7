/*
 * Polls the joystick each frame during play until the first input kills the hint, then disables
 * itself so the polling ends.
 */
using MorvTemplate;
using Wingfall.Engine.Core;

/// <summary>Dismisses the control hint the moment the player first moves the character.</summary>
public sealed class TutorialDismissal : Behaviour, IUpdatable
{
    public TutorialSample? tutorial;

    public void Update()
    {
        // A hint already dismissed in an earlier run destroys itself, leaving nothing to wait for.
        if (Component.IsMissing(tutorial) || tutorial!.killed)
        {
            Enabled = false;
            return;
        }
        var controller = GameController.Instance;
        var player = controller.playerParent;
        if (controller.state != GameController.STATE.Play || player.RestrictMovement) return;
        if (player.joystick.Horizontal == 0f && player.joystick.Vertical == 0f) return;
        tutorial.KillTutorial();
        Enabled = false;
    }
}
