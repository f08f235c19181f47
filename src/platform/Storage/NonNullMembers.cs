using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Zorpin.Platform.Storage;

/// <summary>
/// Contract modifier of the JSON preset: non-nullable reference members ignore an explicit null and are
/// filled with an empty value after a read when still null; polymorphism is switched off for every type.
/// </summary>
internal static class NonNullMembers
{
    public static void Apply(JsonTypeInfo typeInfo)
    {
        if (typeInfo.PolymorphismOptions is not null) typeInfo.PolymorphismOptions = null;
        if (typeInfo.Kind != JsonTypeInfoKind.Object) return;

        var guarded = new List<JsonPropertyInfo>();
        foreach (var property in typeInfo.Properties)
        {
            if (property.Set is not { } set || !IsNonNullableReference(property)) continue;
            property.Set = (owner, value) =>
            {
                if (value is not null) set(owner, value);
            };
            guarded.Add(property);
        }

        // Structs reach the callback boxed, so filling there would be lost; they keep only the null guard.
        if (guarded.Count == 0 || typeInfo.Type.IsValueType) return;
        var fill = new EmptyFill(guarded, typeInfo.Options);
        var earlier = typeInfo.OnDeserialized;
        typeInfo.OnDeserialized = earlier is null ? fill.Run : owner =>
        {
            earlier(owner);
            fill.Run(owner);
        };
    }

    private static bool IsNonNullableReference(JsonPropertyInfo property)
    {
        if (property.PropertyType.IsValueType) return false;
        var context = new NullabilityInfoContext();
        var state = property.AttributeProvider switch
        {
            FieldInfo field => context.Create(field).WriteState,
            PropertyInfo member => context.Create(member).WriteState,
            _ => NullabilityState.Unknown,
        };
        return state == NullabilityState.NotNull;
    }

    /// <summary>Gives still-null members their empty value; the makers are found on first use, once the options are sealed.</summary>
    private sealed class EmptyFill(List<JsonPropertyInfo> properties, JsonSerializerOptions options)
    {
        private Func<object>?[]? _makers;

        public void Run(object owner)
        {
            var makers = _makers ??= properties.Select(p => EmptyMaker(p.PropertyType)).ToArray();
            for (int i = 0; i < makers.Length; i++)
            {
                if (makers[i] is { } make && properties[i].Get is { } get && get(owner) is null)
                    properties[i].Set!(owner, make());
            }
        }

        private Func<object>? EmptyMaker(Type type)
        {
            if (type == typeof(string)) return static () => "";
            if (type.IsArray)
            {
                var empty = Array.CreateInstance(type.GetElementType()!, 0);
                return () => empty;
            }
            if (type == typeof(object) || type.IsAbstract || type.IsInterface) return null;

            // Types read by a converter (asset references, for one) have no empty form of their own.
            var info = options.GetTypeInfo(type);
            return info.Kind == JsonTypeInfoKind.None ? null : info.CreateObject;
        }
    }
}
