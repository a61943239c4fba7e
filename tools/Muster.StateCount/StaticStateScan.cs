using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;

namespace Muster.StateCount;

/// <summary>
/// Finds process-wide mutable state in assemblies by reflection. Counted: static fields that are not readonly
/// (auto-property backing fields as settable properties, event backing fields as events), and readonly statics
/// that hold a collection (an array, a BCL collection, a StringBuilder) or an object of ours with a field that
/// is not readonly; a table that never changes is a frozen or immutable collection, which is not counted.
/// Also not counted: constants, compiler-made closures and caches, [ThreadStatic] and AsyncLocal fields (per
/// thread, not per process; listed apart), and <c>PerHost</c> holders (their values live per host).
/// </summary>
public static class StaticStateScan
{
    private const BindingFlags STATICS = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private const BindingFlags INSTANCE = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private const string BACKING = ">k__BackingField";

    public static (List<StateEntry> ProcessWide, List<StateEntry> PerThread) Scan(IEnumerable<Assembly> assemblies)
    {
        var processWide = new List<StateEntry>();
        var perThread = new List<StateEntry>();
        foreach (var assembly in assemblies)
        {
            var name = assembly.GetName().Name ?? "?";
            foreach (var type in assembly.GetTypes())
            {
                if (IsCompilerMade(type))
                {
                    continue;
                }

                var events = type.GetEvents(STATICS).Select(e => e.Name).ToHashSet(StringComparer.Ordinal);
                foreach (var field in type.GetFields(STATICS))
                {
                    if (IsAsyncLocal(field.FieldType))
                    {
                        // Per thread and the work it starts: listed with the per-thread fields, not counted.
                        perThread.Add(new StateEntry(name, TypeName(type), MemberName(field), StateKind.MutableObject));
                        continue;
                    }

                    var kind = KindOf(field, events);
                    if (kind == null)
                    {
                        continue;
                    }

                    var entry = new StateEntry(name, TypeName(type), MemberName(field), kind.Value);
                    (field.IsDefined(typeof(ThreadStaticAttribute)) ? perThread : processWide).Add(entry);
                }
            }
        }

        processWide.Sort(static (a, b) => string.CompareOrdinal(a.ToString(), b.ToString()));
        perThread.Sort(static (a, b) => string.CompareOrdinal(a.ToString(), b.ToString()));
        return (processWide, perThread);
    }

    private static StateKind? KindOf(FieldInfo field, HashSet<string> events)
    {
        // A field-like event's backing field carries the event's name (and may be marked compiler-made).
        if (events.Contains(field.Name))
        {
            return StateKind.Event;
        }

        if (field.IsLiteral || (field.IsDefined(typeof(CompilerGeneratedAttribute)) && !field.Name.EndsWith(BACKING, StringComparison.Ordinal)))
        {
            return null;
        }

        if (!field.IsInitOnly)
        {
            return field.Name.EndsWith(BACKING, StringComparison.Ordinal) ? StateKind.SettableProperty : StateKind.MutableField;
        }

        return HoldsMutableObject(field.FieldType) ? StateKind.MutableObject : null;
    }

    private static bool HoldsMutableObject(Type type)
    {
        if (type.IsValueType || type == typeof(string) || typeof(Delegate).IsAssignableFrom(type) || IsPerHost(type) || IsReadOnlyCollection(type))
        {
            return false;
        }

        if (type.IsArray || type == typeof(StringBuilder) || typeof(ICollection).IsAssignableFrom(type) || IsGenericCollection(type))
        {
            return true;
        }

        if (!IsOurs(type))
        {
            return false;
        }

        for (var t = type; t != null && IsOurs(t); t = t.BaseType)
        {
            if (t.GetFields(INSTANCE).Any(f => !f.IsInitOnly && !f.IsLiteral))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsGenericCollection(Type type) =>
        type.GetInterfaces().Append(type).Any(static i => i.IsGenericType
            && (i.GetGenericTypeDefinition() == typeof(ICollection<>) || i.GetGenericTypeDefinition() == typeof(IDictionary<,>)));

    // Frozen, immutable and read-only wrappers cannot change after they are made: a table, not state.
    private static bool IsReadOnlyCollection(Type type) =>
        type.Namespace is "System.Collections.Frozen" or "System.Collections.Immutable"
        || (type.Namespace == "System.Collections.ObjectModel" && type.Name.StartsWith("ReadOnly", StringComparison.Ordinal));

    private static bool IsAsyncLocal(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(AsyncLocal<>);

    private static bool IsPerHost(Type type) => type.IsGenericType && type.GetGenericTypeDefinition().Name == "PerHost`1";

    private static bool IsOurs(Type type) => type.Assembly.GetName().Name?.StartsWith("Muster", StringComparison.Ordinal) == true;

    private static bool IsCompilerMade(Type type)
    {
        for (var t = type; t != null; t = t.DeclaringType)
        {
            if (t.IsDefined(typeof(CompilerGeneratedAttribute)) || t.Name.StartsWith('<'))
            {
                return true;
            }
        }

        return false;
    }

    private static string TypeName(Type type) => (type.FullName ?? type.Name).Replace('+', '.');

    private static string MemberName(FieldInfo field) =>
        field.Name.EndsWith(BACKING, StringComparison.Ordinal) ? field.Name[1..field.Name.IndexOf('>', StringComparison.Ordinal)] : field.Name;
}
