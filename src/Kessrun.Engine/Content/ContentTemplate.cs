using Kessrun.Engine.Core;

namespace Kessrun.Engine.Content;

/// <summary>
/// Builds an object tree under <paramref name="parent"/> from a template entry's data (a JSON record, a
/// picture). Registered by the game per label; it returns none when the data cannot make a template.
/// </summary>
public delegate GameObject? ContentTemplate(ContentEntry entry, byte[] data, GameObject parent);
