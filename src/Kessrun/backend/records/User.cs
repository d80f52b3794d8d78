namespace Kessrun;

/// <summary>The signed-in account.</summary>
public class User
{
    public int id;
    public string? email;
    public string? firstName;
    public string? lastName;

    /// <summary>First name and last initial: "Dana S."; the first name alone without a last name.</summary>
    public string GetNickname()
    {
        var first = firstName ?? string.Empty;
        if (string.IsNullOrEmpty(lastName))
        {
            return first;
        }
        return first + " " + char.ToUpperInvariant(lastName[0]) + ".";
    }
}
