namespace Kessrun;

/// <summary>A store of small persistent facts; a missing key reads as 0, 0.0 or "".</summary>
public interface ISaveSystemProvider
{
    void DeleteKey(string key);

    float GetFloat(string key);

    int GetInt(string key);

    string GetString(string key);

    bool HasKey(string key);

    void Save();

    void SetFloat(string key, float value);

    void SetInt(string key, int value);

    void SetString(string key, string value);
}
