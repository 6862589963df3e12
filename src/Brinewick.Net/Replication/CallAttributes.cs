using Brinewick.Net.Transports;

namespace Brinewick.Net.Replication;

/// <summary>
/// Marks a partial method whose arguments are sent to another side, where the method <c>Handle</c> + its name gets
/// them. Ids are unique along a class chain. A call is dropped if an argument declared without <c>?</c> arrives null.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public abstract class CallAttribute(int id) : Attribute
{
    public int Id { get; } = id;
    public Delivery Delivery { get; set; }
}

/// <summary>
/// From a client to the host. <paramref name="from"/> names the method that says who may send it, which gets the
/// sender and then the <paramref name="subjects"/>, arguments of the call. The host's own client always may. The
/// handler may take the sender as one more parameter.
/// </summary>
public sealed class HostCallAttribute(int id, string from, params string[] subjects) : CallAttribute(id)
{
    public string From { get; } = from;
    public IReadOnlyList<string> Subjects { get; } = subjects;
}

/// <summary>From the host to every client, its own included.</summary>
public sealed class ObserverCallAttribute(int id) : CallAttribute(id)
{
    public Skip Skip { get; set; }
}

/// <summary>From the host to the client that the first parameter names. The handler gets the other parameters.</summary>
public sealed class TargetCallAttribute(int id) : CallAttribute(id);

/// <summary>Who is left out of an observer call.</summary>
[Flags]
public enum Skip
{
    Nobody = 0,
    Host = 1,
    Owner = 2,

    /// <summary>
    /// The connection that the first parameter names, such as the peer whose word the host passes on. Like the target
    /// of a call to one client, it does not travel: the handler gets the other parameters.
    /// </summary>
    Named = 4,
}
