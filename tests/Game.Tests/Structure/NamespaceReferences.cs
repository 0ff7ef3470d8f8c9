using System;
using System.Collections.Generic;
using System.Reflection;
using System.Reflection.Emit;

namespace GameTests.Structure;

/// <summary>
/// Which of an assembly's namespaces use which, read from the compiled code itself: every type's base type,
/// interfaces, fields, method signatures, locals, exception handlers and every type, field and method token in
/// the method bodies (so a fully qualified name or an implicit parent-namespace reference counts as much as a
/// <c>using</c>). Compiler-made nested types (closures, iterators, lambdas) count for the type they sit in.
/// </summary>
public static class NamespaceReferences
{
    private const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance |
                                            BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<short, OpCode> OneByte = new(), TwoByte = new();

    static NamespaceReferences()
    {
        foreach (var f in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (f.GetValue(null) is not OpCode op) continue;
            if (op.Size == 1) OneByte[op.Value] = op;
            else TwoByte[(short)(op.Value & 0xff)] = op;
        }
    }

    /// <summary>For each namespace of the assembly whose name starts with <paramref name="prefix"/>, the other
    /// such namespaces its types use, each with one example "Type -> Type" for the failure message.</summary>
    public static Dictionary<string, Dictionary<string, string>> Of(Assembly assembly, string prefix)
    {
        var graph = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        foreach (var type in assembly.GetTypes())
        {
            string? from = type.Namespace;
            if (from is null || !from.StartsWith(prefix, StringComparison.Ordinal)) continue;
            if (!graph.TryGetValue(from, out var edges)) graph[from] = edges = new Dictionary<string, string>(StringComparer.Ordinal);
            var used = new HashSet<Type>();
            Collect(type, used);
            foreach (var u in used)
            {
                string? to = u.Namespace;
                if (to is null || to == from || u.Assembly != assembly || !to.StartsWith(prefix, StringComparison.Ordinal)) continue;
                edges.TryAdd(to, Outermost(type).FullName + " -> " + Outermost(u).FullName);
            }
        }
        return graph;
    }

    private static Type Outermost(Type t)
    {
        while (t.DeclaringType is { } d) t = d;
        return t;
    }

    private static void Collect(Type type, HashSet<Type> used)
    {
        Add(type.BaseType, used);
        foreach (var i in type.GetInterfaces()) Add(i, used);
        foreach (var f in type.GetFields(Everything)) Add(f.FieldType, used);
        foreach (var m in type.GetMethods(Everything)) CollectMethod(m, used);
        foreach (var c in type.GetConstructors(Everything)) CollectMethod(c, used);
    }

    private static void CollectMethod(MethodBase method, HashSet<Type> used)
    {
        if (method is MethodInfo mi) Add(mi.ReturnType, used);
        foreach (var p in method.GetParameters()) Add(p.ParameterType, used);
        var body = method.GetMethodBody();
        if (body is null) return;
        foreach (var l in body.LocalVariables) Add(l.LocalType, used);
        foreach (var clause in body.ExceptionHandlingClauses)
            if (clause.Flags == ExceptionHandlingClauseOptions.Clause) Add(clause.CatchType, used);
        var il = body.GetILAsByteArray();
        if (il is null) return;
        var module = method.Module;
        var typeArgs = method.DeclaringType is { IsGenericType: true } dt ? dt.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (int pos = 0; pos < il.Length;)
        {
            OpCode op;
            if (il[pos] == 0xfe) { op = TwoByte[il[pos + 1]]; pos += 2; }
            else { op = OneByte[il[pos]]; pos += 1; }
            switch (op.OperandType)
            {
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar: pos += 1; break;
                case OperandType.InlineVar: pos += 2; break;
                case OperandType.InlineI8 or OperandType.InlineR: pos += 8; break;
                case OperandType.InlineSwitch: pos += 4 + 4 * BitConverter.ToInt32(il, pos); break;
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineType or OperandType.InlineTok:
                    AddMember(module.ResolveMember(BitConverter.ToInt32(il, pos), typeArgs, methodArgs), used);
                    pos += 4;
                    break;
                default: pos += 4; break; // branch targets, 32-bit constants, strings, signatures
            }
        }
    }

    private static void AddMember(MemberInfo? member, HashSet<Type> used)
    {
        switch (member)
        {
            case Type t: Add(t, used); break;
            case FieldInfo f: Add(f.DeclaringType, used); Add(f.FieldType, used); break;
            case MethodBase m:
                Add(m.DeclaringType, used);
                if (m is MethodInfo mi)
                {
                    Add(mi.ReturnType, used);
                    if (mi.IsGenericMethod) foreach (var a in mi.GetGenericArguments()) Add(a, used);
                }
                foreach (var p in m.GetParameters()) Add(p.ParameterType, used);
                break;
        }
    }

    private static void Add(Type? t, HashSet<Type> used)
    {
        if (t is null || t.IsGenericParameter) return;
        if (t.HasElementType) { Add(t.GetElementType(), used); return; }
        if (t.IsGenericType && !t.IsGenericTypeDefinition)
        {
            foreach (var a in t.GetGenericArguments()) Add(a, used);
            t = t.GetGenericTypeDefinition();
        }
        used.Add(t);
    }

    /// <summary>The groups of namespaces that reach each other (strongly connected, more than one member), each
    /// sorted, with the example references that close the loop.</summary>
    public static List<List<string>> Cycles(Dictionary<string, Dictionary<string, string>> graph)
    {
        // Tarjan's algorithm over the sorted names, so the order of the answer does not depend on reflection's.
        var names = new List<string>(graph.Keys);
        names.Sort(StringComparer.Ordinal);
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var onStack = new HashSet<string>();
        var stack = new Stack<string>();
        var result = new List<List<string>>();
        int next = 0;

        void Visit(string v)
        {
            index[v] = low[v] = next++;
            stack.Push(v);
            onStack.Add(v);
            if (graph.TryGetValue(v, out var edges))
            {
                var targets = new List<string>(edges.Keys);
                targets.Sort(StringComparer.Ordinal);
                foreach (var w in targets)
                {
                    if (!index.ContainsKey(w)) { Visit(w); low[v] = Math.Min(low[v], low[w]); }
                    else if (onStack.Contains(w)) low[v] = Math.Min(low[v], index[w]);
                }
            }
            if (low[v] != index[v]) return;
            var group = new List<string>();
            string x;
            do { x = stack.Pop(); onStack.Remove(x); group.Add(x); } while (x != v);
            if (group.Count < 2) return;
            group.Sort(StringComparer.Ordinal);
            result.Add(group);
        }

        foreach (var n in names)
            if (!index.ContainsKey(n)) Visit(n);
        return result;
    }
}
