namespace Kessrun;

/// <summary>Where the sign-in screen will be: a titled card that tells the player they reached sign-in.</summary>
public sealed partial class LoginStandInView : View
{
}
