/*
 * Makes random damage for saved level documents as values that can be drawn, stacked and replayed.
 * Any weighs the kinds of damage against each other, Stacked draws one to three of them, and Apply
 * runs them over the text in order. Damage to the text edits the string directly; damage to
 * elements goes through Edit, which parses the text, lets a callback change the tree and writes it
 * out again. Picks are plain numbers reduced modulo what the current document offers, so a
 * mutation still finds a target after earlier ones have changed it. The callbacks return a
 * description for the log, or null when there was nothing to change.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using System.Xml;
using CsCheck;

namespace Tessaroid.Tests.Reliability;

/// <summary>One change to a document's text; it notes in the log what it did, so a failing case reads as a recipe.</summary>
public delegate string DocumentMutation(string text, List<string> log);

/// <summary>
/// Generators of damage to a saved document, from the text (truncations, noise, doubled attributes, a document
/// type, deep nesting) and from its elements (removed, doubled, moved or unknown elements and attributes, values
/// of the wrong type, huge, not finite or outside their enumeration). Element and attribute picks are drawn as
/// plain numbers and resolved against the document the mutation meets, so mutations stack.
/// </summary>
public static partial class DocumentMutations
{
    /// <summary>
    /// These name lists are matched exactly, capitals and underscores included. A name that no
    /// element carries is simply not found.
    /// </summary>
    private static readonly string[] EnumAttributes = ["stationType", "shipType", "moveMode", "tutorialStep", "current_research", "camZoom", "factory_ship"];

    private static readonly string[] IntegerAttributes =
    [
        "money", "aim_mainstations", "aim_defeatedpirates", "aim_livingstations", "techLevel_Mining", "techLevel_Construction",
        "techLevel_StationArmor", "techLevel_FighterDamage", "techLevel_MothershipArmor", "revenue", "inv_1", "inv_3", "inv_9", "inv_11",
        "conversionLevel", "transportLevel", "inputCargo", "outputCargo", "lastSession",
    ];

    private static readonly string[] DecimalAttributes =
    [
        "health", "countdown", "research_countdown", "levelTime", "revenueTimer", "camX", "camY", "camZ", "spawnTimer", "factory_countdown",
    ];

    private static readonly string[] VectorAttributes = ["position", "target"];

    private static readonly string[] KnownElements =
        ["Level", "MainStation", "Station", "Ship", "EnemyStation", "EnemyDefenseStation", "ConstructionSite", "ConstructionSiteMain"];

    /// <summary>
    /// Texts on which number parsers differ by style and culture: a comma for the point,
    /// hexadecimal, a sign, blanks around the digits, a group separator. The two escapes are digits
    /// outside ASCII, which a digit test on characters can accept though a number parser does not.
    /// </summary>
    private static readonly string[] WrongTypes =
    [
        "", " ", "abc", "1.5", "1,5", "0x1F", "True", "false", "1|2", "1|2|3|4", "|||", "1e5", "+7", "--1", "1 2", " 12 ", "\t3\n",
        "\u0663", "\uFF11", "null", "-", ".", "e", "1.", ".5", "1_000",
    ];

    /// <summary>
    /// Values at the edges of the int, long and float ranges and just past them: 2147483647 still
    /// fits an int, 2147483648 does not. 1e-50 is too small for a float and becomes zero.
    /// </summary>
    private static readonly string[] HugeNumbers =
    [
        "2147483647", "2147483648", "-2147483648", "-2147483649", "9223372036854775807", "9223372036854775808", "-9223372036854775808",
        "1000000000", "99999999999999999999999", "3.4028235E+38", "-3.4028235E+38", "1e38", "1e39", "-1e39", "1e300", "1e-45", "1e-50",
        "-0", "4294967296", "3155378975999999999", "3155378976000000000",
    ];

    /// <summary>
    /// The last entry looks finite as text but lies beyond the range of a float.
    /// </summary>
    private static readonly string[] NotFinite = ["NaN", "Infinity", "-Infinity", "\u221E", "-\u221E", "nan", "inf", "+Infinity", "1e39"];

    /// <summary>
    /// Numbers inside and outside small enumerations. A plain cast or Enum.Parse takes an
    /// undeclared number without an error, so a reader has to check for itself.
    /// </summary>
    private static readonly string[] EnumEdges = ["-1", "0", "1", "2", "3", "4", "5", "8", "9", "10", "11", "13", "14", "15", "16", "17", "99", "2147483647", "-2147483648"];

    /// <summary>
    /// Three parts joined by bars, with one part wrong or missing or at an extreme. In
    /// "3e38|3e38|3e38" each part is a finite float, but the squared length overflows.
    /// </summary>
    private static readonly string[] Vectors =
    [
        "NaN|0|0", "0|NaN|0", "0|0|Infinity", "-Infinity|0|0", "1e39|0|0", "3e38|3e38|3e38", "1e30|0|-1e30", "-3.4028235E+38|0|3.4028235E+38",
        "0|0", "1|2|x", "1|2|3|NaN", "0|0|0", "1e7|0|1e7", "100000|0|-100000", "1e-45|0|-1e-45", " 1 | 2 | 3 ", "1,5|2|3",
    ];

    /// <summary>
    /// In the nested declarations each entity repeats the one before ten times: a has 10
    /// characters, b 100, c 1,000 and d 10,000 when expanded.
    /// </summary>
    private static readonly string[] Doctypes =
    [
        "<!DOCTYPE Level>",
        "<!DOCTYPE Level [<!ENTITY x \"1\">]>",
        "<!DOCTYPE Level SYSTEM \"file:///etc/passwd\">",
        "<!DOCTYPE Level [<!ENTITY xxe SYSTEM \"file:///etc/passwd\">]>",
        "<!DOCTYPE Level [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\"><!ENTITY c \"&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;\"><!ENTITY d \"&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;\">]>",
        "<!DOCTYPE Level [<!ENTITY % p SYSTEM \"http://localhost:1/x.dtd\"> %p;]>",
    ];

    /// <summary>
    /// Markup characters, pieces of markup and characters that XML does not allow, among them half
    /// of a surrogate pair.
    /// </summary>
    private static readonly string[] Noise = ["<", ">", "\"", "&", "'", "=", "/", "\0", "\uFFFF", "\uD800", "\u00E9", " ", "\n", "]]>", "<!--", "&amp;", "&#0;", "&#x1F;"];

    /// <summary>One to three mutations in a row; now and then deep nesting after them, last because it makes every later edit slow.</summary>
    public static Gen<DocumentMutation[]> Stacked =>
        Gen.Select(Gen.Int[1, 3].SelectMany(n => Any().Array[n]), Gen.Int[0, 29], DeepNesting)
            .Select((mutations, roll, nesting) => roll == 0 ? [.. mutations, nesting] : mutations);

    /// <summary>
    /// The weights add up to 83, so a truncation comes in about 7 of 100 draws and a change of the
    /// whole text in about 1. Static fields are set in the order they stand, and the generators
    /// stand below; a method reads them later, when they exist, where a field here would capture
    /// nulls.
    /// </summary>
    private static Gen<DocumentMutation> Any() => Gen.Frequency(
        (6, Truncate),
        (6, RemoveAttribute),
        (4, DoubleAttribute),
        (8, SetAttribute(Gen.OneOf(WrongTypes))),
        (8, SetNamed(EnumAttributes, Gen.OneOf(EnumEdges))),
        (8, SetNamed(IntegerAttributes, Gen.Frequency((3, Gen.OneOf(HugeNumbers)), (1, Gen.Int.Select(Invariant)), (1, Gen.Long.Select(Invariant))))),
        (8, SetNamed(DecimalAttributes, Gen.Frequency((2, Gen.OneOf(NotFinite)), (2, Gen.OneOf(HugeNumbers)), (1, Gen.Float.Select(Invariant))))),
        (6, SetNamed(VectorAttributes, Gen.OneOf(Vectors))),
        (3, AddUnknownAttribute),
        (4, InsertNode),
        (4, DoubleElement),
        (2, StackElement),
        (4, RemoveElement),
        (3, MoveElement),
        (3, RenameElement),
        (2, Doctype),
        (3, TextNoise),
        (1, WholeText));

    /// <summary>Applies the mutations in turn; the log collects what each did.</summary>
    public static string Apply(string text, DocumentMutation[] mutations, List<string> log)
    {
        // Each mutation gets what the one before it left, so the order counts: once a cut has
        // broken the markup, later element changes do nothing.
        foreach (var mutation in mutations) text = mutation(text, log);
        return text;
    }

    private static readonly Gen<DocumentMutation> Truncate = Gen.Double[0, 1].Select<double, DocumentMutation>(fraction => (text, log) =>
    {
        // A fraction of 0.25 on 2,000 characters keeps the first 500. As a fraction, the pick fits
        // a text of whatever length.
        var length = (int)(text.Length * fraction);
        log.Add($"cut after {length} of {text.Length} characters");
        return text[..length];
    });

    private static readonly Gen<DocumentMutation> RemoveAttribute = Gen.Select(Gen.UInt, Gen.UInt).Select<(uint, uint), DocumentMutation>(pick => (text, log) =>
        Edit(text, log, document =>
        {
            // The element is picked first and then one of its attributes, so an element without
            // attributes gives null and the text stays as it is.
            if (PickAttribute(document, pick.Item1, pick.Item2) is not { } attribute) return null;
            // Has to be worked out before the removal: a removed attribute has no owner element
            // left to name.
            var what = $"removed {Describe(attribute)}";
            attribute.OwnerElement!.Attributes.Remove(attribute);
            return what;
        }));

    // Not expressible in a well-formed document, so on the text.
    private static readonly Gen<DocumentMutation> DoubleAttribute = Gen.Select(Gen.UInt, Gen.Bool).Select<(uint, bool), DocumentMutation>(pick => (text, log) =>
    {
        var matches = AttributeText().Matches(text);
        if (matches.Count == 0) return text;
        // With 50 matches a pick of 123 takes number 23. The empty case has returned already, so
        // the modulo never divides by zero.
        var match = matches[(int)(pick.Item1 % (uint)matches.Count)];
        // A match begins with its leading space, so the copy is already separated from the
        // attribute it follows. The second form keeps the name but gives the value 7.
        var copy = pick.Item2 ? match.Value : $" {match.Groups[1].Value}=\"7\"";
        log.Add($"doubled attribute{match.Value}{(pick.Item2 ? "" : " with another value")}");
        // XML forbids two attributes of one name on an element, so element mutations later in the
        // stack find a broken document and leave it alone.
        return text.Insert(match.Index + match.Length, copy);
    });

    private static Gen<DocumentMutation> SetAttribute(Gen<string> values) =>
        Gen.Select(Gen.UInt, Gen.UInt, values).Select<(uint, uint, string), DocumentMutation>(pick => (text, log) =>
            Edit(text, log, document =>
            {
                if (PickAttribute(document, pick.Item1, pick.Item2) is not { } attribute) return null;
                // Described before the assignment, so that the log shows the old value beside the
                // new one.
                var what = $"set {Describe(attribute)} to \"{pick.Item3}\"";
                attribute.Value = pick.Item3;
                return what;
            }));

    /// <summary>Sets an attribute of one of <paramref name="names"/>, wherever the document has one.</summary>
    private static Gen<DocumentMutation> SetNamed(string[] names, Gen<string> values) =>
        Gen.Select(Gen.UInt, values).Select<(uint, string), DocumentMutation>(pick => (text, log) =>
            Edit(text, log, document =>
            {
                // Gathers the matching attributes of the whole document before picking, so the
                // draw hits whenever one exists. Picking an element first, as SetAttribute does,
                // would often miss.
                var candidates = Elements(document).SelectMany(e => e.Attributes.Cast<XmlAttribute>()).Where(a => names.Contains(a.Name)).ToList();
                if (candidates.Count == 0) return null;
                var attribute = candidates[(int)(pick.Item1 % (uint)candidates.Count)];
                var what = $"set {Describe(attribute)} to \"{pick.Item2}\"";
                attribute.Value = pick.Item2;
                return what;
            }));

    private static readonly Gen<DocumentMutation> AddUnknownAttribute = Gen.UInt.Select<uint, DocumentMutation>(pick => (text, log) =>
        Edit(text, log, document =>
        {
            var element = PickElement(document, pick);
            var what = $"added attribute \"surplus\" to {element.Name}";
            // Landing on the same element twice just sets the value again.
            element.SetAttribute("surplus", "1");
            return what;
        }));

    /// <summary>
    /// The known element name is drawn each time but used by kind 1 only.
    /// </summary>
    private static readonly Gen<DocumentMutation> InsertNode = Gen.Select(Gen.UInt, Gen.Int[0, 5], Gen.OneOf(KnownElements)).Select<(uint, int, string), DocumentMutation>(pick => (text, log) =>
        Edit(text, log, document =>
        {
            var parent = PickElement(document, pick.Item1);
            // Kind 1 puts a valid name in an arbitrary place and without attributes. Kind 4 is
            // text that merely looks like a station element.
            XmlNode node = pick.Item2 switch
            {
                0 => document.CreateElement("Unknown"),
                1 => document.CreateElement(pick.Item3),
                2 => document.CreateTextNode("stray text"),
                3 => document.CreateComment(" a comment "),
                4 => document.CreateCDataSection("<Station/>"),
                _ => document.CreateProcessingInstruction("pi", "data"),
            };
            var what = $"inserted {node.NodeType} {node.Name} into {parent.Name}";
            parent.AppendChild(node);
            return what;
        }));

    private static readonly Gen<DocumentMutation> DoubleElement = Gen.UInt.Select<uint, DocumentMutation>(pick => (text, log) =>
        Edit(text, log, document =>
        {
            var element = PickElement(document, pick);
            // The root's parent is the document and not an element, so the root is left alone; a
            // second root would not be well-formed.
            if (element.ParentNode is not XmlElement parent) return null;
            var what = $"doubled {element.Name}";
            // The deep clone takes the attributes and the children along, and the copy stands
            // right behind its source.
            parent.InsertAfter(element.CloneNode(deep: true), element);
            return what;
        }));

    // Many copies of one object on its point, as a fleet ordered to one place was saved.
    private static readonly Gen<DocumentMutation> StackElement = Gen.Select(Gen.UInt, Gen.Int[2, 200]).Select<(uint, int), DocumentMutation>(pick => (text, log) =>
        Edit(text, log, document =>
        {
            var element = PickElement(document, pick.Item1);
            if (element.ParentNode is not XmlElement parent) return null;
            // The source stays too: a pick of 200 leaves 201 equal elements side by side, with the
            // same position if they have one.
            for (var i = 0; i < pick.Item2; i++) parent.InsertAfter(element.CloneNode(deep: true), element);
            return $"stacked {pick.Item2} more {element.Name} on its point";
        }));

    private static readonly Gen<DocumentMutation> RemoveElement = Gen.UInt.Select<uint, DocumentMutation>(pick => (text, log) =>
        Edit(text, log, document =>
        {
            var element = PickElement(document, pick);
            if (element.ParentNode is not XmlElement parent) return null;
            var what = $"removed {element.Name}";
            // Takes the whole subtree with it, not just the element.
            parent.RemoveChild(element);
            return what;
        }));

    private static readonly Gen<DocumentMutation> MoveElement = Gen.Select(Gen.UInt, Gen.UInt).Select<(uint, uint), DocumentMutation>(pick => (text, log) =>
        Edit(text, log, document =>
        {
            var element = PickElement(document, pick.Item1);
            var target = PickElement(document, pick.Item2);
            // An element cannot go into itself or into one of its descendants; AppendChild throws
            // on that. The root is excluded because its parent is not an element.
            if (element.ParentNode is not XmlElement || IsWithin(target, element)) return null;
            var what = $"moved {element.Name} into {target.Name}";
            // Appending a node that already has a parent detaches it first, so this moves the
            // element and leaves no copy.
            target.AppendChild(element);
            return what;
        }));

    private static readonly Gen<DocumentMutation> RenameElement = Gen.Select(Gen.UInt, Gen.OneOf(KnownElements)).Select<(uint, string), DocumentMutation>(pick => (text, log) =>
        Edit(text, log, document =>
        {
            var element = PickElement(document, pick.Item1);
            if (element.ParentNode is not XmlElement parent) return null;
            // An XmlElement's name cannot be changed, so a new element takes over its contents and
            // then its place.
            var renamed = document.CreateElement(pick.Item2);
            // Attributes are copied, while the children are moved: each append takes the first
            // child away from the old element, which is what ends the loop below.
            foreach (XmlAttribute attribute in element.Attributes) renamed.SetAttribute(attribute.Name, attribute.Value);
            while (element.FirstChild != null) renamed.AppendChild(element.FirstChild);
            var what = $"renamed {element.Name} to {pick.Item2}";
            parent.ReplaceChild(renamed, element);
            return what;
        }));

    /// <summary>
    /// Works on the text, which spares building and writing out a tree that may be 10,000 levels
    /// deep.
    /// </summary>
    private static readonly Gen<DocumentMutation> DeepNesting = Gen.Select(Gen.OneOf(100, 1_000, 10_000), Gen.OneOf("Unknown", "Station", "MainStation")).Select<(int, string), DocumentMutation>(pick => (text, log) =>
    {
        // The first closing bracket after the start of the root's name ends its start tag.
        var rootEnd = text.IndexOf('>', text.IndexOf("<Level", StringComparison.Ordinal) + 1);
        // A root closed in its own tag has no inside to nest into.
        if (rootEnd < 0 || text[rootEnd - 1] == '/') return text;
        log.Add($"nested {pick.Item1} {pick.Item2} elements in the root");
        var nest = new StringBuilder();
        // All the opening tags come first and then as many closing ones, so each element lies
        // within the one before and the result is still well-formed.
        for (var i = 0; i < pick.Item1; i++) nest.Append('<').Append(pick.Item2).Append('>');
        for (var i = 0; i < pick.Item1; i++) nest.Append("</").Append(pick.Item2).Append('>');
        return text.Insert(rootEnd + 1, nest.ToString());
    });

    private static readonly Gen<DocumentMutation> Doctype = Gen.OneOf(Doctypes).Select<string, DocumentMutation>(doctype => (text, log) =>
    {
        log.Add($"added the document type {doctype}");
        // An XML declaration must stay first in the text, so the type goes behind it; adding 2
        // steps over its two closing characters. Without a declaration the type goes to the very
        // front.
        var declarationEnd = text.StartsWith("<?xml", StringComparison.Ordinal) ? text.IndexOf("?>", StringComparison.Ordinal) + 2 : 0;
        // The reference is put before the old amount, as in money="&x;500". A parameter entity,
        // marked by %, cannot be referenced in content, so that type is added alone.
        var withType = text.Insert(declarationEnd, doctype);
        // An entity reference in a value as well, where the type declares one.
        return doctype.Contains("ENTITY", StringComparison.Ordinal) && !doctype.Contains('%', StringComparison.Ordinal)
            ? withType.Replace("money=\"", "money=\"&" + EntityName(doctype) + ";", StringComparison.Ordinal)
            : withType;
    });

    private static readonly Gen<DocumentMutation> TextNoise = Gen.Select(Gen.Int[0, 2], Gen.Double[0, 1], Gen.Int[1, 40], Gen.OneOf(Noise)).Select<(int, double, int, string), DocumentMutation>(pick => (text, log) =>
    {
        // An earlier mutation in the stack may have emptied the text, and then there is no
        // character to work on.
        if (text.Length == 0) return text;
        // Scales by the last index and not by the length, so the position always lies on a
        // character.
        var at = (int)((text.Length - 1) * pick.Item2);
        // Keeps the span inside the text: at 90 of 100 characters a drawn length of 40 becomes 10.
        var length = Math.Min(pick.Item3, text.Length - at);
        switch (pick.Item1)
        {
            case 0:
                log.Add($"deleted {length} characters at {at}");
                return text.Remove(at, length);
            case 1:
                log.Add($"repeated {length} characters at {at}");
                return text.Insert(at, text.Substring(at, length));
            default:
                log.Add($"wrote \"{pick.Item4}\" over the character at {at}");
                // One character goes and a string comes in, so the text can grow: "&amp;" adds
                // four characters.
                return text.Remove(at, 1).Insert(at, pick.Item4);
        }
    });

    private static readonly Gen<DocumentMutation> WholeText = Gen.Int[0, 6].Select<int, DocumentMutation>(kind => (text, log) =>
    {
        // This switch and the one below go by the same kind and have to be kept in step, or the
        // recipe would name other damage than was done.
        log.Add(kind switch
        {
            0 => "emptied the document",
            1 => "replaced the document by white space",
            2 => "put a byte order mark in front",
            3 => "declared the encoding UTF-16",
            4 => "added a second root element",
            5 => "replaced the root by an empty Level",
            _ => "stripped the root of its attributes",
        });
        return kind switch
        {
            0 => "",
            1 => " \n\t ",
            2 => "\uFEFF" + text,
            3 => text.Replace("encoding=\"utf-8\"", "encoding=\"utf-16\"", StringComparison.OrdinalIgnoreCase),
            4 => text + "<Level/>",
            5 => "<Level/>",
            _ => Edit(text, [], document =>
            {
                // The kind has been logged above, so Edit gets a throwaway list and the text
                // returned below never reaches the recipe.
                document.DocumentElement!.Attributes.RemoveAll();
                return "stripped";
            }),
        };
    });

    // Mutations of the elements need a document that still parses; on a broken one they do nothing.
    private static string Edit(string text, List<string> log, Func<XmlDocument, string?> change)
    {
        // White space is kept so that an edit changes little besides its target. Without a
        // resolver nothing outside the text is fetched.
        var document = new XmlDocument { XmlResolver = null, PreserveWhitespace = true };
        try
        {
            // A document type makes the reader throw, so after the Doctype mutation element
            // changes leave the text as it is.
            using var reader = XmlReader.Create(new StringReader(text), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
            document.Load(reader);
        }
        catch (XmlException)
        {
            return text;
        }
        // With nothing changed the text goes back as it came, not written anew from the tree, and
        // the log stays without an entry.
        if (document.DocumentElement == null || change(document) is not { } what) return text;
        log.Add(what);
        return document.OuterXml;
    }

    // In document order, without recursion: a nested document may be thousands of levels deep.
    private static List<XmlElement> Elements(XmlDocument document)
    {
        var elements = new List<XmlElement>();
        var pending = new Stack<XmlElement>();
        // Needs a document with a root; Edit has made sure of one before it calls a change.
        pending.Push(document.DocumentElement!);
        while (pending.Count > 0)
        {
            var element = pending.Pop();
            elements.Add(element);
            // Children are pushed from last to first, so the first one is popped next. For a root
            // with B and C, C goes on the stack before B, and the list reads root, B, C.
            for (var child = element.LastChild; child != null; child = child.PreviousSibling)
            {
                if (child is XmlElement e) pending.Push(e);
            }
        }
        return elements;
    }

    /// <summary>
    /// The list holds at least the root, so there is always an element to return. The unsigned
    /// modulo keeps the index in range for large picks too: 4294967295 over 7 elements gives 3.
    /// </summary>
    private static XmlElement PickElement(XmlDocument document, uint pick)
    {
        var elements = Elements(document);
        return elements[(int)(pick % (uint)elements.Count)];
    }

    /// <summary>
    /// Null means that the picked element has no attributes; no other element is tried.
    /// </summary>
    private static XmlAttribute? PickAttribute(XmlDocument document, uint elementPick, uint attributePick)
    {
        var element = PickElement(document, elementPick);
        return element.Attributes.Count == 0 ? null : element.Attributes[(int)(attributePick % (uint)element.Attributes.Count)];
    }

    /// <summary>
    /// Walks up through the parents starting with the node itself, so a node counts as within
    /// itself.
    /// </summary>
    private static bool IsWithin(XmlNode node, XmlNode ancestor)
    {
        for (var n = node; n != null; n = n.ParentNode)
        {
            if (n == ancestor) return true;
        }
        return false;
    }

    private static string Describe(XmlAttribute attribute) => $"{attribute.OwnerElement!.Name}/@{attribute.Name} (\"{attribute.Value}\")";

    /// <summary>
    /// The invariant culture, here and in the overloads below, keeps signs and decimal points the
    /// same on each machine, so a case number gives the same text everywhere.
    /// </summary>
    private static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Invariant(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Invariant(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The last declaration counts: for the nested entities that is d, whose expansion draws in the
    /// other three. Throws if nothing matches, so the caller checks for a declaration first.
    /// </summary>
    private static string EntityName(string doctype) => EntityDeclaration().Matches(doctype)[^1].Groups[1].Value;

    /// <summary>
    /// The leading space is part of the match. The pattern also fits version and encoding in the
    /// XML declaration, so those can be doubled as well.
    /// </summary>
    [GeneratedRegex(" ([A-Za-z_][A-Za-z0-9_]*)=\"[^\"]*\"")]
    private static partial Regex AttributeText();

    /// <summary>
    /// Wants a lower-case name straight after the keyword, which leaves out parameter entities with
    /// their percent sign.
    /// </summary>
    [GeneratedRegex("<!ENTITY ([a-z]+) ")]
    private static partial Regex EntityDeclaration();
}
