namespace Kessrun;

/// <summary>What the registration screens collect for a new account.</summary>
public readonly record struct RegistrationLoginObject(string firstName, string lastName, string email, string password);
