using System.Globalization;
using System.Xml;
using Tessaroid.Colony;
using Tessaroid.Combat;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.Services;
using Tessaroid.Game;

namespace Tessaroid.Persistence;

/// <summary>
/// Writes and reads a level's save-game document: the level controller's state in the root "Level" and
/// one element per stored object, in the written order of the format.
/// </summary>
public static class LevelDocument
{
    public const string RootName = "Level";

    private static readonly XmlReaderSettings ReaderSettings = new()
    {
        // A save file is data: no document type, no entities, nothing fetched from elsewhere.
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
    };

    /// <summary>
    /// Takes the level's stored state into <paramref name="snapshot"/>, on the frame thread: the root's attributes
    /// and every stored object's element, in the written order of the format. Turning it into text can wait.
    /// </summary>
    public static void Snapshot(GameScript game, DocumentSnapshot snapshot)
    {
        var root = snapshot.Begin(RootName);
        LevelAttributes.WriteState(game, root);

        var level = game.Object;
        var stored = new StoredObjects(level.Scene);
        try
        {
            level.SortComponentsInChildren(StoredObjects.Kinds, ref stored, includeInactive: true);
            stored.SaveTo(root);
        }
        finally
        {
            stored.Dispose();
        }

        LevelAttributes.WriteCameraAndSession(game, root);
    }

    /// <summary>Parses a document and returns its "Level" element; throws <see cref="SaveFormatException"/> for anything else.</summary>
    public static XmlElement Parse(string text)
    {
        var document = new XmlDocument { XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), ReaderSettings);
            document.Load(reader);
        }
        catch (XmlException e)
        {
            throw new SaveFormatException($"The document is not well-formed XML (line {e.LineNumber}: {LogText.Quote(e.Message, 200)}).", e);
        }
        var root = document.DocumentElement;
        if (root == null || root.Name != RootName) throw new SaveFormatException($"The document has no \"{RootName}\" element.");
        return root;
    }

    /// <summary>Recreates the level from its root element. The caller undoes a half-read level when this throws.</summary>
    public static void Read(GameScript game, XmlElement root)
    {
        LevelAttributes.ReadState(game, root);
        var templates = Templates.current!;
        var level = game.Object;
        foreach (var element in Children(root, "MainStation")) Create(templates.stations[(int)Stations.MainStation], level, element);
        var spread = new StackSpread();
        foreach (var element in Children(root, "Ship"))
        {
            var kind = XmlValues.GetEnum<Ships>(element, "shipType");
            spread.Add(Create(TemplateOf(templates.ships, (int)kind, element, "shipType"), level, element));
        }
        // Pirate ships are read before the towers, although they are written after them.
        foreach (var element in Children(root, "EnemyStation")) Create(templates.enemyStation, level, element);
        foreach (var element in Children(root, "EnemyShip")) spread.Add(Create(templates.enemyTowerShip, level, element));
        spread.Apply();
        foreach (var element in Children(root, "EnemyDefenseStation")) Create(templates.enemyTower, level, element);
        foreach (var element in Children(root, "ConstructionSiteMain"))
        {
            if (templates.constructionSite == null) throw new SaveFormatException("This game cannot build construction sites.");
            var site = level.Scene.Instantiate(templates.constructionSite, level).GetComponent<ConstructionSiteScript>()!;
            site.LoadByXmlMain(element);
            if (site.stationType != Stations.MainStation) throw new SaveFormatException("A \"ConstructionSiteMain\" element builds something other than a headquarters.");
        }
        LevelAttributes.ReadCameraAndSession(game, root);
    }

    /// <summary>Creates one stored object and lets it read its element before its first frame.</summary>
    public static SceneObject Create(Template? template, SceneObject parent, XmlElement element)
    {
        if (template == null) throw new SaveFormatException($"Element \"{LogText.Quote(element.Name)}\" names a kind this game cannot build.");
        var obj = parent.Scene.Instantiate(template, parent);
        var stored = obj.GetComponent<IXmlGameObject>() ?? throw new SaveFormatException($"Element \"{LogText.Quote(element.Name)}\" names a kind that is not stored.");
        stored.LoadByXml(element);
        return obj;
    }

    /// <summary>The template of a kind table entry, or a format error naming the attribute when the kind is outside the table.</summary>
    public static Template TemplateOf(IReadOnlyList<Template?> table, int index, XmlElement element, string attribute) =>
        index >= 0 && index < table.Count && table[index] is { } template
            ? template
            : throw new SaveFormatException($"Attribute \"{attribute}\" of element \"{LogText.Quote(element.Name)}\" names no known kind: {index.ToString(CultureInfo.InvariantCulture)}.");

    public static IEnumerable<XmlElement> Children(XmlElement parent, string name)
    {
        foreach (XmlNode node in parent.ChildNodes)
        {
            if (node is XmlElement element && element.Name == name) yield return element;
        }
    }

}
