using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Brawler.Game.Content;

/// <summary>
/// Names the fault of a content file whose typed read failed: parses it as a plain document and walks it beside
/// the generated metadata of its shape (fields in the order they are declared, their types, whether required),
/// stopping at the first field that is missing or of the wrong kind.
/// </summary>
internal static class ContentExplainer
{
    private static readonly JsonDocumentOptions ParseOptions = new() { CommentHandling = JsonCommentHandling.Skip };

    public static ContentLoadException Explain(string file, string text, JsonTypeInfo shape, Exception? cause)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, ParseOptions);
        }
        catch (JsonException ex)
        {
            var line = (ex.LineNumber ?? 0) + 1;
            var column = (ex.BytePositionInLine ?? 0) + 1;
            return new ContentLoadException(file, "", $"is not valid JSON at line {line}, column {column}");
        }

        using (document)
        {
            var root = new ContentNode(file, document.RootElement, "");
            if (root.Element.ValueKind != JsonValueKind.Object)
            {
                return root.Fail("must hold one object at the top");
            }

            try
            {
                Walk(root, shape);
            }
            catch (ContentLoadException fault)
            {
                return fault;
            }
        }

        // Every field is present and of its kind, yet the typed read refused the file.
        return new ContentLoadException(file, "", $"cannot be read ({cause?.Message ?? "no field at fault was found"})");
    }

    private static void Walk(ContentNode node, JsonTypeInfo shape)
    {
        switch (shape.Kind)
        {
            case JsonTypeInfoKind.Object:
                node.Object();
                foreach (var property in shape.Properties)
                {
                    if (property.IsRequired || node.Has(property.Name))
                    {
                        Walk(node[property.Name], shape.Options.GetTypeInfo(property.PropertyType));
                    }
                }

                break;
            case JsonTypeInfoKind.Enumerable:
                var entry = shape.Options.GetTypeInfo(shape.ElementType!);
                foreach (var item in node.Items())
                {
                    Walk(item, entry);
                }

                break;
            default:
                Value(node, shape.Type);
                break;
        }
    }

    private static void Value(ContentNode node, Type type)
    {
        if (type == typeof(int))
        {
            node.WholeNumber();
        }
        else if (type == typeof(double))
        {
            node.Number();
        }
        else if (type == typeof(bool))
        {
            node.TrueOrFalse();
        }
        else if (type == typeof(string))
        {
            node.Text();
        }
        else
        {
            throw new NotSupportedException($"content fields of type {type.Name} have no kind check");
        }
    }
}
