namespace Ostrel.Messenger;

/// <summary>A listener of the router: one receiver's operation taking one argument.</summary>
public delegate void Callback<T>(T arg);
