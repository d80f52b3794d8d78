/*
 * Drives a team flag on a canvas through a headless game and checks where its selection tween
 * comes to rest.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun.Tests.World;

public sealed class TeamFlagContainerTests : IDisposable
{
    readonly HeadlessGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(true, -280f, 1f)]
    [InlineData(false, 60f, 0.725f)]
    public void TheSelectedFlagRisesAndGrowsAndTheLastRequestWins(bool selected, float y, float scale)
    {
        var canvas = Canvas.Create("Flag canvas");
        var container = canvas.GameObject.AddComponent<TeamFlagContainer>();
        container.canvas = canvas;
        container.flagRoot = new GameObject("Root", canvas.GameObject).AddComponent<RectTransform>();
        // Asks for the opposite state first and lets it run for three frames, so the real request
        // arrives on top of an earlier one and has to override it.
        container.SetTeamSelected(!selected);
        container.ResetScale();
        game.Step(3);

        container.SetTeamSelected(selected);
        container.ResetScale();
        game.StepSeconds(0.5);
        // Asking again for the state already reached must not start another tween.
        container.ResetScale();

        Assert.Equal(new Vector2(0, y), container.flagRoot.AnchoredPosition);
        Assert.Equal(scale, container.GetScale(), 4);
        Assert.False(container.IsTweeningScale);
        container.SetSortOrder(1);
        Assert.Equal(-2, canvas.SortingOrder);
    }
}
