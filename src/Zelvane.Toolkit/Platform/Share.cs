namespace Zelvane.Toolkit;

/// <summary>Saving a screenshot and sharing a picture with a message.</summary>
public interface IShare
{
    /// <summary>Saves the next drawn frame under this file name; returns the full path it goes to.</summary>
    string SaveScreenshot(string fileName);

    /// <summary>Offers a saved picture with a message and a subject; returns the full path of the picture shared.</summary>
    string ShareImage(string path, string message, string subject);
}

public sealed class HeadlessShare : IShare
{
    public List<string> Saved { get; } = new();
    public List<(string Path, string Message, string Subject)> Shared { get; } = new();

    public string SaveScreenshot(string fileName)
    {
        Saved.Add(fileName);
        return fileName;
    }

    public string ShareImage(string path, string message, string subject)
    {
        Shared.Add((path, message, subject));
        return path;
    }
}
