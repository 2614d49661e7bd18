using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Reflection.PortableExecutable;
using System.Runtime.CompilerServices;

namespace Chute.Platform.Hosting;

/// <summary>
/// Compiles the methods of the game's assemblies on background threads while the window opens and
/// the loading scene shows. Without tiered compilation every first call waits for the optimising
/// JIT; compiled here beforehand, the main scene's build and the first road do not. Only code is
/// compiled: nothing of the game runs, so no state and no random draw is touched.
/// </summary>
public static class CodeWarmup
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Starts compiling every non-generic method of <see cref="Targets"/> of these assemblies.
    /// Finishes when all are compiled.
    /// </summary>
    public static Task Start(IEnumerable<Assembly> assemblies, int threads)
    {
        // A natively compiled build has no JIT to get ahead of (and keeps no metadata to walk).
        if (!RuntimeFeature.IsDynamicCodeSupported)
            return Task.CompletedTask;
        var roots = assemblies.ToList();
        return OwnThread(() => Run(roots, System.Math.Max(1, threads)));
    }

    /// <summary>
    /// Threads to spare for it: two at most, which finish within the loading scene's second. More
    /// only slowed the window's opening, which runs at the same time.
    /// </summary>
    public static int SpareThreads => System.Math.Clamp(Environment.ProcessorCount / 4, 1, 2);

    // Threads of their own: pool threads stay free for the scene build and the sound synthesis.
    private static Task OwnThread(Action work) =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    private static void Run(List<Assembly> roots, int threads)
    {
        var types = new ConcurrentQueue<Type>(Targets(roots).SelectMany(LoadableTypes));
        var helpers = new Task[threads - 1];
        for (int i = 0; i < helpers.Length; i++)
            helpers[i] = OwnThread(() => Drain(types));
        Drain(types);
        Task.WaitAll(helpers);
    }

    private static void Drain(ConcurrentQueue<Type> types)
    {
        while (types.TryDequeue(out var type))
            Compile(type);
    }

    /// <summary>
    /// What <see cref="Start"/> compiles: these assemblies, in this order, and those they reference that
    /// ship beside the application, less any whose code was compiled ahead into the file (ReadyToRun).
    /// </summary>
    public static IReadOnlyList<Assembly> Targets(IEnumerable<Assembly> roots) =>
        [.. WithShippedReferences(roots).Where(LeftToTheJit)];

    // Precompiled code is used as it is, so preparing it gains nothing. A self-contained release ships
    // the whole runtime library beside the game, all of it precompiled: walking it took seconds, and
    // under Wine it now and then crashed the runtime.
    [UnconditionalSuppressMessage("SingleFile", "IL3000", Justification = "Runs only with the JIT (see Start); an assembly without a file is kept.")]
    private static bool LeftToTheJit(Assembly assembly)
    {
        if (string.IsNullOrEmpty(assembly.Location))
            return true;
        try
        {
            using var file = File.OpenRead(assembly.Location);
            using var image = new PEReader(file);
            return image.PEHeaders.CorHeader is not { ManagedNativeHeaderDirectory.Size: > 0 };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadImageFormatException)
        {
            return true;
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Runs only with the JIT (see Start); a natively compiled build never walks its types.")]
    private static List<Assembly> WithShippedReferences(IEnumerable<Assembly> roots)
    {
        var list = new List<Assembly>();
        foreach (var root in roots)
        {
            if (!list.Contains(root))
                list.Add(root);
        }
        string folder = Path.GetFullPath(AppContext.BaseDirectory);
        for (int i = 0; i < list.Count; i++)
        {
            foreach (var name in list[i].GetReferencedAssemblies())
            {
                var referenced = TryLoad(name);
                if (referenced is not null && !list.Contains(referenced) && IsIn(referenced, folder))
                    list.Add(referenced);
            }
        }
        return list;
    }

    [UnconditionalSuppressMessage("SingleFile", "IL3000", Justification = "Runs only with the JIT (see Start); a natively compiled build never walks its types.")]
    private static bool IsIn(Assembly assembly, string folder) =>
        !string.IsNullOrEmpty(assembly.Location) && Path.GetFullPath(assembly.Location).StartsWith(folder, StringComparison.Ordinal);

    private static Assembly? TryLoad(AssemblyName name)
    {
        try
        {
            return Assembly.Load(name);
        }
        catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
        {
            return null;
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Runs only with the JIT (see Start); a natively compiled build never walks its types.")]
    private static Type[] LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return [.. e.Types.OfType<Type>()];
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Runs only with the JIT (see Start); a natively compiled build never walks its types.")]
    private static void Compile(Type type)
    {
        if (type.IsGenericTypeDefinition || type.IsInterface)
            return;
        foreach (var method in type.GetMethods(Declared))
            Compile(method);
        foreach (var constructor in type.GetConstructors(Declared))
            Compile(constructor);
    }

    private static void Compile(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters
            || (method.Attributes & MethodAttributes.PinvokeImpl) != 0
            || (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0)
            return;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or BadImageFormatException or TypeLoadException or MissingMethodException)
        {
            // A method the runtime will not compile ahead is compiled on its first call, as it would have been anyway.
        }
    }
}
