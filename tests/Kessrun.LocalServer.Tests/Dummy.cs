namespace Kessrun.LocalServer.Tests; public class Dummy { [Fact] public void T() { } }
