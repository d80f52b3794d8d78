using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>Marks a team flag's object.</summary>
public sealed class TeamFlag : Behaviour
{
}
