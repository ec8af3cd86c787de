using System.Globalization;
using System.Numerics;
using System.Text;
using System.Xml;

namespace Tessaroid.Persistence;

/// <summary>
/// A save document as plain values: its elements and their attributes, numbers not yet turned into text. The frame
/// thread takes one in a pass over the level, into arrays kept from the last save; another thread then writes it
/// out as the document's text, exactly as an XML document of the same elements would be saved.
/// </summary>
public sealed class DocumentSnapshot
{
    private static readonly XmlWriterSettings Settings = new() { Indent = true };
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    private Node[] nodes = new Node[16];
    private int nodeCount;
    private Value[] values = new Value[64];
    private int valueCount;
    // The longest value is a vector: three decimals of at most 15 characters and two bars.
    private readonly char[] digits = new char[64];
    // The last text's length, so the next one is made without growing a level's megabytes step by step.
    private int textLength = 1024;

    /// <summary>Forgets what the snapshot held and starts it again with its root element.</summary>
    public SnapshotElement Begin(string rootName)
    {
        nodeCount = 0;
        valueCount = 0;
        return new SnapshotElement(this, NewNode(rootName));
    }

    /// <summary>The document's text: the declaration, then the elements indented by two spaces.</summary>
    public string ToText()
    {
        var text = new StringBuilder(textLength);
        WriteTo(text);
        textLength = text.Length;
        return text.ToString();
    }

    /// <summary>Appends the document's text to <paramref name="text"/>.</summary>
    public void WriteTo(StringBuilder text)
    {
        if (nodeCount == 0) throw new InvalidOperationException("The snapshot holds no document.");
        using var writer = XmlWriter.Create(new Utf8StringWriter(text), Settings);
        writer.WriteStartDocument();
        WriteElement(writer, 0);
    }

    internal int AppendElement(int parent, string name)
    {
        var index = NewNode(name);
        ref var owner = ref nodes[parent];
        if (owner.LastChild < 0) owner.FirstChild = index;
        else nodes[owner.LastChild].NextSibling = index;
        owner.LastChild = index;
        return index;
    }

    internal void Set(int element, string name, ValueKind kind, long integer, double number, Vector3 vector)
    {
        if (valueCount == values.Length) Array.Resize(ref values, values.Length * 2);
        var index = valueCount++;
        values[index] = new Value { Name = name, Kind = kind, Integer = integer, Number = number, Vector = vector, Next = -1 };
        ref var node = ref nodes[element];
        if (node.LastValue < 0) node.FirstValue = index;
        else values[node.LastValue].Next = index;
        node.LastValue = index;
    }

    private int NewNode(string name)
    {
        if (nodeCount == nodes.Length) Array.Resize(ref nodes, nodes.Length * 2);
        var index = nodeCount++;
        nodes[index] = new Node { Name = name, FirstChild = -1, LastChild = -1, NextSibling = -1, FirstValue = -1, LastValue = -1 };
        return index;
    }

    private void WriteElement(XmlWriter writer, int index)
    {
        var node = nodes[index];
        writer.WriteStartElement(node.Name);
        for (var v = node.FirstValue; v >= 0; v = values[v].Next)
        {
            writer.WriteStartAttribute(values[v].Name);
            writer.WriteChars(digits, 0, Format(values[v]));
            writer.WriteEndAttribute();
        }
        if (node.FirstChild < 0)
        {
            writer.WriteEndElement();
            return;
        }
        for (var child = node.FirstChild; child >= 0; child = nodes[child].NextSibling) WriteElement(writer, child);
        writer.WriteFullEndElement();
    }

    // Into the digits, as the value's own ToString in the invariant culture writes it: no text is made per value.
    private int Format(in Value value)
    {
        var span = digits.AsSpan();
        int written;
        switch (value.Kind)
        {
            case ValueKind.Integer:
                value.Integer.TryFormat(span, out written, default, Invariant);
                return written;
            case ValueKind.Float:
                ((float)value.Number).TryFormat(span, out written, default, Invariant);
                return written;
            case ValueKind.Double:
                value.Number.TryFormat(span, out written, default, Invariant);
                return written;
            case ValueKind.Flag:
                (value.Integer != 0 ? "True" : "False").AsSpan().CopyTo(span);
                return value.Integer != 0 ? 4 : 5;
            default:
                value.Vector.X.TryFormat(span, out written, default, Invariant);
                span[written++] = '|';
                value.Vector.Y.TryFormat(span[written..], out var y, default, Invariant);
                written += y;
                span[written++] = '|';
                value.Vector.Z.TryFormat(span[written..], out var z, default, Invariant);
                return written + z;
        }
    }

    private struct Node
    {
        public string Name;
        public int FirstChild;
        public int LastChild;
        public int NextSibling;
        public int FirstValue;
        public int LastValue;
    }

    private struct Value
    {
        public string Name;
        public ValueKind Kind;
        public long Integer;
        public double Number;
        public Vector3 Vector;
        public int Next;
    }
}
