/*
 * Fills a component from a JSON object by reflection. Apply looks each listed name up with
 * FindMember, has TemplateValues turn the JSON into the member's type, and sets the result. A name
 * or value that fails costs a warning and the loop goes on, so fields set before it stay set.
 */
using System.Reflection;
using System.Text.Json;

namespace Belvora.Engine.Scenes;

/// <summary>Sets the fields a template lists on a component by reflection: public fields, public settable properties
/// and non-public instance fields, matched by exact name first, then ignoring case. Only listed names are touched.</summary>
public static class FieldReader
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Applies every property of the "fields" object to <paramref name="component"/>; unknown or ill-typed fields are logged and skipped.</summary>
    public static void Apply(Component component, JsonElement fields, TemplateContext ctx)
    {
        if (fields.ValueKind != JsonValueKind.Object) return;
        var type = component.GetType();
        foreach (var p in fields.EnumerateObject())
        {
            // The exact pass covers the whole class chain first, so an exact name on a base class
            // beats a differently cased one on the derived class.
            var member = FindMember(type, p.Name, StringComparison.Ordinal) ?? FindMember(type, p.Name, StringComparison.OrdinalIgnoreCase);
            if (member == null)
            {
                ctx.Warn($"{type.Name} has no field \"{p.Name}\"");
                continue;
            }
            var memberType = member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;
            if (!TemplateValues.TryRead(memberType, p.Value, ctx, out var value))
            {
                ctx.Warn($"{type.Name}.{p.Name}: cannot read {p.Value.ValueKind} as {memberType.Name}");
                continue;
            }
            try
            {
                if (member is FieldInfo fi) fi.SetValue(component, value);
                else ((PropertyInfo)member).SetValue(component, value);
            }
            catch (Exception e) when (e is ArgumentException or TargetInvocationException)
            {
                // A throwing property setter arrives wrapped, so its own message is the inner one.
                ctx.Warn($"{type.Name}.{p.Name}: {e.InnerException?.Message ?? e.Message}");
            }
        }
    }

    private static MemberInfo? FindMember(Type type, string name, StringComparison cmp)
    {
        // Stops before EngineObject, so members declared there can't be set from a file.
        // DeclaredOnly at each level reaches private base fields, which reflection on the derived
        // type leaves out.
        for (var t = type; t != null && t != typeof(EngineObject); t = t.BaseType)
        {
            foreach (var prop in t.GetProperties(Flags | BindingFlags.DeclaredOnly))
                if (string.Equals(prop.Name, name, cmp) && prop.SetMethod is { IsPublic: true } && prop.GetIndexParameters().Length == 0)
                    return prop;
            // The '<' test leaves out the backing fields of auto-properties, whose names contain
            // it.
            foreach (var field in t.GetFields(Flags | BindingFlags.DeclaredOnly))
                if (string.Equals(field.Name, name, cmp) && !field.IsInitOnly && !field.Name.Contains('<') && (field.IsPublic || !IsEngineInternal(field)))
                    return field;
        }
        return null;
    }

    /// <summary>
    /// IsAssembly holds for plain internal fields only, so private and protected engine fields can
    /// still be set.
    /// </summary>
    private static bool IsEngineInternal(FieldInfo field) =>
        field.DeclaringType?.Assembly == typeof(EngineObject).Assembly && field.IsAssembly;
}
