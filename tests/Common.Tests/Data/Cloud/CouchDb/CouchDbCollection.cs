namespace Vornhold.Common.Tests.Data.Cloud.CouchDb;

/// <summary>The tests that share one CouchDB test server.</summary>
[CollectionDefinition(Name)]
public sealed class CouchDbCollection : ICollectionFixture<CouchDbServer>
{
    public const string Name = "CouchDB";
}
