namespace Kessrun;

/// <summary>The title card of the board area the local team walks into. Until its screen is built it never asks to appear.</summary>
public class AreaTitleCard : PlaceholderView
{
    public GameboardController? gameboard;
    public Challenge? challenge;
    public Chapter? chapter;
    public Team? team;

    public void SetData(GameboardController? gameboard, Challenge? challenge, Chapter? chapter, Team? team)
    {
        this.gameboard = gameboard;
        this.challenge = challenge;
        this.chapter = chapter;
        this.team = team;
    }

    public virtual bool ShouldAppear() => false;
}
