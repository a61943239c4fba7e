using System.Reflection;
using System.Text;

namespace Muster.Testing.Design;

/// <summary>
/// An assembly's folders and which of them each one uses, read from the compiled code: a folder is the first
/// namespace part under the assembly's root namespace (the folders follow the namespaces), and folder A uses
/// folder B when a type of A names a type of B in its base types, fields, signatures, locals or method bodies
/// (the members it calls or reads, and what they hand back). Constants are copied in by the compiler, so a use
/// of a constant alone is not seen.
/// </summary>
public sealed class FolderGraph
{
    private const BindingFlags ALL = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance
        | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private readonly Assembly _assembly;
    private readonly string _root;

    // folder -> used folder -> the "User → Used" pairs of types that make the edge.
    private readonly SortedDictionary<string, SortedDictionary<string, SortedSet<string>>> _uses = new(StringComparer.Ordinal);

    private FolderGraph(Assembly assembly, string rootNamespace)
    {
        _assembly = assembly;
        _root = rootNamespace;
    }

    /// <summary>The root namespace drawn.</summary>
    public string Name => _root;

    /// <summary>Every folder, in name order.</summary>
    public IReadOnlyCollection<string> Folders => _uses.Keys;

    /// <summary>The folders <paramref name="folder"/> uses (itself left out), in name order.</summary>
    public IReadOnlyCollection<string> UsesOf(string folder) =>
        _uses.TryGetValue(folder, out var used) ? used.Keys : Array.Empty<string>();

    /// <summary>A pair of types, user first, that makes <paramref name="from"/> use <paramref name="to"/>.</summary>
    public string Why(string from, string to) => _uses[from][to].Min!;

    /// <summary>Every pair of types, user first, that makes <paramref name="from"/> use <paramref name="to"/>.</summary>
    public IReadOnlyCollection<string> Reasons(string from, string to) => _uses[from][to];

    /// <summary>The graph of an assembly whose root namespace is its name.</summary>
    public static FolderGraph Of(Assembly assembly) => Of(assembly, assembly.GetName().Name!);

    /// <summary>The graph of the types of <paramref name="assembly"/> under <paramref name="rootNamespace"/>.</summary>
    public static FolderGraph Of(Assembly assembly, string rootNamespace)
    {
        var graph = new FolderGraph(assembly, rootNamespace);
        var tokens = new List<int>();
        var named = new HashSet<Type>();
        foreach (var type in assembly.GetTypes().OrderBy(t => t.FullName, StringComparer.Ordinal))
        {
            var from = graph.FolderOf(type);
            if (from == null) continue;
            graph.Folder(from);
            named.Clear();
            NamedBy(type, tokens, named);
            foreach (var used in named.OrderBy(t => t.FullName, StringComparer.Ordinal))
            {
                var to = graph.FolderOf(used);
                if (to == null || to == from) continue;
                var edge = graph.Folder(from);
                if (!edge.TryGetValue(to, out var reasons))
                {
                    reasons = new SortedSet<string>(StringComparer.Ordinal);
                    edge[to] = reasons;
                }
                reasons.Add($"{Outermost(type).Name} → {Outermost(used).Name}");
            }
        }
        return graph;
    }

    /// <summary>
    /// The groups of folders that reach each other (strongly connected, more than one folder each), each in name
    /// order, the groups by their first folder.
    /// </summary>
    public IReadOnlyList<IReadOnlyList<string>> Cycles()
    {
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var onStack = new HashSet<string>();
        var groups = new List<IReadOnlyList<string>>();

        void Visit(string folder)
        {
            index[folder] = low[folder] = index.Count;
            stack.Push(folder);
            onStack.Add(folder);
            foreach (var next in UsesOf(folder))
            {
                if (!index.ContainsKey(next))
                {
                    Visit(next);
                    low[folder] = Math.Min(low[folder], low[next]);
                }
                else if (onStack.Contains(next))
                {
                    low[folder] = Math.Min(low[folder], index[next]);
                }
            }
            if (low[folder] != index[folder]) return;
            var group = new List<string>();
            string popped;
            do
            {
                popped = stack.Pop();
                onStack.Remove(popped);
                group.Add(popped);
            } while (popped != folder);
            if (group.Count > 1) groups.Add(group.Order(StringComparer.Ordinal).ToList());
        }

        foreach (var folder in Folders)
        {
            if (!index.ContainsKey(folder)) Visit(folder);
        }
        return groups.OrderBy(g => g[0], StringComparer.Ordinal).ToList();
    }

    /// <summary>The cycle group <paramref name="folder"/> is in, or null when no cycle runs through it.</summary>
    public IReadOnlyList<string>? CycleThrough(string folder) => Cycles().FirstOrDefault(g => g.Contains(folder));

    /// <summary>Each folder with the folders it uses, then each cycle with the edges inside it and why.</summary>
    public string Print()
    {
        var text = new StringBuilder();
        text.Append(Name).Append('\n');
        foreach (var folder in Folders)
        {
            text.Append("  ").Append(folder).Append(" → ");
            text.Append(UsesOf(folder).Count == 0 ? "(none)" : string.Join(", ", UsesOf(folder))).Append('\n');
        }
        var cycles = Cycles();
        if (cycles.Count == 0) text.Append("  no cycle\n");
        foreach (var cycle in cycles)
        {
            text.Append("  cycle: ").Append(string.Join(", ", cycle)).Append('\n');
            foreach (var from in cycle)
            {
                foreach (var to in UsesOf(from).Where(cycle.Contains))
                {
                    text.Append("    ").Append(from).Append(" → ").Append(to)
                        .Append(" (").Append(Why(from, to)).Append(")\n");
                }
            }
        }
        return text.ToString();
    }

    private SortedDictionary<string, SortedSet<string>> Folder(string folder)
    {
        if (!_uses.TryGetValue(folder, out var used))
        {
            used = new SortedDictionary<string, SortedSet<string>>(StringComparer.Ordinal);
            _uses[folder] = used;
        }
        return used;
    }

    private string? FolderOf(Type type)
    {
        if (type.Assembly != _assembly) return null;
        var ns = Outermost(type).Namespace;
        if (ns == null || (ns != _root && !ns.StartsWith(_root + ".", StringComparison.Ordinal))) return null;
        if (ns == _root) return "(root)";
        var rest = ns[(_root.Length + 1)..];
        var dot = rest.IndexOf('.');
        return dot < 0 ? rest : rest[..dot];
    }

    private static Type Outermost(Type type)
    {
        while (type.DeclaringType != null) type = type.DeclaringType;
        return type;
    }

    private static void NamedBy(Type type, List<int> tokens, HashSet<Type> named)
    {
        Add(type.BaseType, named);
        foreach (var face in type.GetInterfaces()) Add(face, named);
        foreach (var field in type.GetFields(ALL)) Add(field.FieldType, named);
        foreach (var property in type.GetProperties(ALL)) Add(property.PropertyType, named);
        foreach (var ctor in type.GetConstructors(ALL)) Body(type, ctor, tokens, named);
        foreach (var method in type.GetMethods(ALL))
        {
            Add(method.ReturnType, named);
            Body(type, method, tokens, named);
        }
    }

    private static void Body(Type type, MethodBase method, List<int> tokens, HashSet<Type> named)
    {
        foreach (var parameter in method.GetParameters()) Add(parameter.ParameterType, named);
        var body = method.GetMethodBody();
        var il = body?.GetILAsByteArray();
        if (body == null || il == null) return;
        foreach (var local in body.LocalVariables) Add(local.LocalType, named);
        tokens.Clear();
        IlTokens.Read(il, tokens);
        var typeArgs = type.IsGenericType ? type.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        foreach (var token in tokens)
        {
            MemberInfo? member;
            try
            {
                member = type.Module.ResolveMember(token, typeArgs, methodArgs);
            }
            catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException)
            {
                continue;
            }
            switch (member)
            {
                case Type t:
                    Add(t, named);
                    break;
                case FieldInfo f:
                    Add(f.DeclaringType, named);
                    Add(f.FieldType, named);
                    break;
                case MethodInfo m:
                    Add(m.DeclaringType, named);
                    Add(m.ReturnType, named);
                    if (m.IsGenericMethod) foreach (var arg in m.GetGenericArguments()) Add(arg, named);
                    break;
                case MethodBase m:
                    Add(m.DeclaringType, named);
                    break;
            }
        }
    }

    private static void Add(Type? type, HashSet<Type> named)
    {
        if (type == null || type.IsGenericParameter) return;
        if (type.HasElementType)
        {
            Add(type.GetElementType(), named);
            return;
        }
        if (type.IsGenericType && !type.IsGenericTypeDefinition)
        {
            foreach (var arg in type.GetGenericArguments()) Add(arg, named);
            type = type.GetGenericTypeDefinition();
        }
        named.Add(type);
    }
}
