using System.Xml;

namespace Tessaroid.Persistence;

/// <summary>Everything stored in the save-game document: it writes and reads its own element.</summary>
public interface IXmlGameObject
{
    /// <summary>Sets the object's stored fields from its element; throws <see cref="SaveFormatException"/> when one is missing or malformed.</summary>
    void LoadByXml(XmlElement node);

    /// <summary>Appends the object's element to <paramref name="parent"/>.</summary>
    void SaveToXml(SnapshotElement parent);
}
