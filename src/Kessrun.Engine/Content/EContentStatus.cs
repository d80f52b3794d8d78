/*
 * An operation's status reads None, the zero default, until it finishes.
 */
namespace Kessrun.Engine.Content;

public enum EContentStatus
{
    None,
    Succeeded,
    Failed,
}
