namespace Curbside.Framework.Services;

/// <summary>The older name of <see cref="CoreService"/>, kept for services written against it.</summary>
public abstract class CoreModule : CoreService;

/// <summary>The older name of <see cref="AsyncCoreService"/>, kept for services written against it.</summary>
public abstract class AsyncCoreModule : AsyncCoreService;
