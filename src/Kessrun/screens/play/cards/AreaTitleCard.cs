/*
 * Announces the area a team has entered, or the safehouse once the team has finished the chapter.
 * SetData must come first: it finds the team's tile and area from its progress and sets the texts
 * and icons. ShouldAppear then checks that state against the player's history, and AnimateOpen
 * plays the card, waits, records it as seen and closes it. An area card also pans a separate
 * camera along the board, while a safehouse card starts the board's own safehouse animation.
 */
using System.Collections;
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.World;
using Pallwood;

namespace Kessrun;

/// <summary>
/// The full-screen card of a board area the local team walks into ("Now Entering") while a camera pans
/// along it, or of the chapter's safehouse once the team got there. Each shows once per device.
/// </summary>
public partial class AreaTitleCard : View
{
    public Text? areaNameLabel;
    public Text? nowEnteringLabel;
    public GameObject? areaIcon;
    public GameObject? safehouseIcon;
    public GameObject? safehouseTip;
    public VirtualCamera? areaCamera;
    public Transform3D? areaCameraTarget;
    public float areaPanDistance = 10f;
    public float areaDisplayTime = 5f;
    public float safehouseDisplayTime = 3f;
    public string challengeId = string.Empty;
    public int chapterIndex;
    /// <summary>
    /// -1 stands for no tile or no known area; ShouldAppear rejects it.
    /// </summary>
    public int areaIndex = -1;
    public GameboardController? gameboardController;
    public Challenge? challenge;
    public Team? playerTeam;

    /// <summary>The area shown, or none (a tile without an area, or one outside the chapter's areas).</summary>
    public BoardArea? area;

    /// <summary>
    /// The icon's active state doubles as the card's mode, so whatever toggles the icon also
    /// changes what AnimateOpen does.
    /// </summary>
    public bool IsSafehouse => safehouseIcon?.ActiveSelf == true;

    public void SetData(GameboardController? gameboard, Challenge? challenge, Chapter? chapter, Team? team)
    {
        gameboardController = gameboard;
        if (gameboard != null)
        {
            EnsurePanCamera(gameboard);
        }
        this.challenge = challenge;
        playerTeam = team;
        challengeId = challenge?.challengeId ?? string.Empty;
        chapterIndex = challenge?.currentChapterIndex ?? 0;
        // The tile comes from the team's progress and is null without a team, board or level,
        // which leaves areaIndex at -1.
        var tile = team != null ? gameboard?.Level?.GetTileFromProgress(team.progress) : null;
        areaIndex = tile?.AreaIndex ?? -1;
        area = ChapterStatusWidget.AreaOf(chapter, areaIndex);
        var finished = team?.statusFinished == true;
        areaIcon?.SetActive(!finished);
        safehouseIcon?.SetActive(finished);
        // The tip needs a known challenge that is not a race; a null challenge hides it.
        safehouseTip?.SetActive(finished && challenge?.IsRace == false);
        nowEnteringLabel?.Value = finished ? "You've Reached" : "Now Entering";
        areaNameLabel?.Value = finished ? "The Safehouse" : area?.name ?? string.Empty;
    }

    /// <summary>The pan's camera beside the board's own, off until a pan runs; made once per board.</summary>
    void EnsurePanCamera(GameboardController gameboard)
    {
        // Both objects must still be alive to be reused; if either is gone, a new pair is made.
        if (areaCamera is { IsAlive: true } && areaCameraTarget is { IsAlive: true })
        {
            return;
        }
        // Placed next to the board under its parent, or under the board itself when it has no
        // parent.
        var root = gameboard.GameObject.Parent ?? gameboard.GameObject;
        areaCameraTarget = new GameObject("Area Pan Target", root).AddComponent<Transform3D>();
        areaCamera = new GameObject("Area Pan Camera", root).AddComponent<VirtualCamera>();
        areaCamera.Priority = 40;
        // The camera follows and looks at the same target, so moving the target alone moves the
        // whole shot.
        areaCamera.Follow = areaCameraTarget;
        areaCamera.LookAt = areaCameraTarget;
        areaCamera.FollowOffset = new Vector3(0f, 6.5f, -22f);
        areaCamera.LookAtOffset = new Vector3(0f, 2.8f, 5f);
        areaCamera.FieldOfView = 50f;
        areaCamera.Enabled = false;
    }

    public virtual bool ShouldAppear()
    {
        var history = Globals.PlayerHistory;
        if (playerTeam == null || history == null || string.IsNullOrEmpty(challengeId))
        {
            return false;
        }
        if (playerTeam.statusFinished)
        {
            // The safehouse card waits until the local team has stopped moving; a missing board or
            // team counts as not moving.
            return gameboardController?.GetLocalTeam()?.isMoving != true && !history.HasSeenSafehouse(challengeId, chapterIndex);
        }
        // Index 0 never gets a card, so the chapter's first area is not announced, and neither is
        // a tile without an area.
        return areaIndex > 0 && area != null && !history.HasSeenArea(challengeId, chapterIndex, areaIndex);
    }

    protected override IEnumerator AnimateOpen()
    {
        // Read once, so the waiting time and the history entry follow the same mode even if the
        // icon is switched while the card is open.
        var safehouse = IsSafehouse;
        if (safehouse)
        {
            if (gameboardController != null)
            {
                gameboardController.StartCoroutine(gameboardController.AnimateSafehouse(0.4f));
            }
        }
        else
        {
            // The pan starts at the first tile listed for this area; without one the card still
            // shows, only without a pan.
            var tile = gameboardController?.Level?.Tiles.FirstOrDefault(t => t != null && t.AreaIndex == areaIndex);
            if (tile != null)
            {
                // Runs beside the card rather than before it, and for 3 s longer than the display
                // time: 8 s by default against a hold of 5 s.
                StartCoroutine(doCinematicPan(tile.StartPosition.X, areaDisplayTime + 3f));
            }
        }
        yield return base.AnimateOpen();
        yield return new WaitForSeconds(safehouse ? safehouseDisplayTime : areaDisplayTime);
        // Marked only after the full wait, so a card cut short before this point can appear again.
        var history = Globals.PlayerHistory;
        if (safehouse)
        {
            history?.SetSafehouseSeen(challengeId, chapterIndex, true);
        }
        else
        {
            history?.SetAreaSeen(challengeId, chapterIndex, areaIndex, true);
        }
        Close();
    }

    public IEnumerator doCinematicPan(float startX, float duration)
    {
        if (areaCameraTarget == null || areaCamera == null)
        {
            yield break;
        }
        areaCameraTarget.Position = new Vector3(startX, 0, 0);
        areaCamera.Enabled = true;
        var endX = startX + areaPanDistance;
        var timer = 0f;
        while (timer < duration)
        {
            timer += Time.DeltaTime;
            // Clamped because the last frame can overshoot the duration. From x 20 over 10 units
            // in 8 s, a timer of 4 gives t = 0.5 and x = 25.
            var t = Math.Clamp(timer / duration, 0f, 1f);
            areaCameraTarget.Position = new Vector3(startX + (endX - startX) * t, 0, 0);
            yield return null;
        }
        // Reached only when the loop runs to its end; until then the pan camera stays enabled.
        areaCamera.Enabled = false;
    }
}
