namespace Quintaroo.Art;

/// <summary>
/// A typed asset name: a path of parts joined by "/" ("Cars/Sedan/Body"), so that a part of a thing is found as
/// the thing's name followed by "/" and the part, and a name of one kind cannot be passed where another is asked.
/// </summary>
public interface IAssetName<TSelf>
    where TSelf : struct, IAssetName<TSelf>
{
    string Path { get; }

    static abstract TSelf FromPath(string path);
}
