/*
 * Checks that EmitOnMainThread on a socket that never connected fails through its returned task;
 * the call itself sits outside the assertion and must not throw.
 */
using Kessrun.Engine.Core;

namespace Kessrun.Tests.Backend;

public class SocketHelperTests
{
    [Fact]
    public async Task EmitOnAnUnconnectedSocketFaultsItsTask()
    {
        using var game = new HeadlessGame();
        using var socket = new SocketIOClient.SocketIO(new Uri("http://127.0.0.1:9"));
        var task = socket.EmitOnMainThread("token", _ => { }, "abc");
        await Assert.ThrowsAnyAsync<InvalidOperationException>(() => task);
    }
}
