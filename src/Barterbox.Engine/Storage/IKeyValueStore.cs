namespace Barterbox.Engine.Storage;

public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    string? GetString(string key);

    void SetString(string key, string value);

    bool HasKey(string key);
}
