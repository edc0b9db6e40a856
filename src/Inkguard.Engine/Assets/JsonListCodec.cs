/*
 * Writes and rebuilds lists and arrays by handing each element to the element codec supplied at
 * construction. Both kinds are handled through IList, and isArray decides where they differ: an
 * array is filled by index, a list by Add. While reading, each element's index is pushed on the
 * read context, so a problem reported by the element codec carries its position.
 */
using System.Collections;
using System.Text;
using System.Text.Json;

namespace Inkguard.Engine.Assets;

/// <summary>
/// List&lt;T&gt; and T[] as JSON arrays; null is written as []. Reading builds a new collection; an element that
/// cannot be read becomes the element type's default, so the other elements keep their positions.
/// </summary>
internal sealed class JsonListCodec : JsonCodec
{
    readonly Type collectionType;
    readonly Type elementType;
    readonly JsonCodec elementCodec;
    readonly bool isArray;

    public JsonListCodec(Type collectionType, Type elementType, JsonCodec elementCodec)
    {
        this.collectionType = collectionType;
        this.elementType = elementType;
        this.elementCodec = elementCodec;
        isArray = collectionType.IsArray;
    }

    public override void Write(StringBuilder json, object? value, JsonWriteContext context)
    {
        json.Append('[');
        // A null value fails this test, which leaves just the two brackets.
        if (value is IList items)
        {
            for (int i = 0; i < items.Count; i++)
            {
                if (i > 0)
                    json.Append(',');
                elementCodec.Write(json, items[i], context);
            }
        }
        json.Append(']');
    }

    public override bool TryRead(JsonElement element, object? current, JsonReadContext context, out object? value)
    {
        value = null;
        if (element.ValueKind != JsonValueKind.Array)
        {
            context.SkipMismatch("an array", element);
            return false;
        }

        // The length is needed up front: it fixes the size of an array, whereas for a list it is
        // passed to the constructor as capacity and the list starts empty.
        int count = element.GetArrayLength();
        IList items = isArray
            ? Array.CreateInstance(elementType, count)
            : (IList)Activator.CreateInstance(collectionType, count)!;
        int index = 0;
        foreach (JsonElement item in element.EnumerateArray())
        {
            context.EnterIndex(index);
            // Null is passed as the current value, so elements are never merged with those of the
            // old collection. Reading [1,"x",3] as int[] gives 1, 0, 3 and one problem at index 1.
            object? itemValue = elementCodec.TryRead(item, null, context, out object? read) ? read : elementCodec.CreateDefault();
            if (isArray)
                items[index] = itemValue;
            else
                items.Add(itemValue);
            // Must match EnterIndex on success and failure alike, or later paths would keep this
            // index.
            context.Leave();
            index++;
        }
        value = items;
        return true;
    }

    public override object? CreateDefault() => isArray
        ? Array.CreateInstance(elementType, 0)
        : Activator.CreateInstance(collectionType);
}
