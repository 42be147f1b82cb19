using Glimmorn.Engine.Scene;

namespace Glimmorn.Game.Foundations;

/// <summary>
/// Inactive copies of one object template under a root node "&lt;name&gt;Pool". The stack's bottom entry is the
/// template copy, never handed out; the last copy returned is the first handed out again. Copies are made only
/// when the stack is down to the template copy. A copy returned twice lies in the stack once and counts once.
/// A pool whose template could not be made stays empty and hands out nothing. Main thread.
/// </summary>
public sealed class Pool
{
    private const string Tag = "Pool";
    private readonly Func<Node?>? _template;

    public Pool(string poolName, Func<Node?>? template, Node rootPoolObj, int initialCount, PoolInflationType type)
    {
        var first = template?.Invoke();
        if (first == null)
        {
            ZentLog.StaticLogError(Tag, "pool {0}: the template could not be made; the pool stays empty", poolName);
            return;
        }

        _template = template;
        this.poolName = poolName;
        inflationType = type;
        rootObj = new Node(poolName + "Pool");
        rootObj.SetParent(rootPoolObj);
        AddObjectToPool(Prepare(first));
        PopulatePool(Math.Max(initialCount, 1));
    }

    public Stack<PoolObject> availableObjStack { get; } = new();

    public Node? rootObj { get; }

    public PoolInflationType inflationType { get; }

    public string poolName { get; } = "";

    public int objectsInUse { get; private set; }

    /// <summary>False when the template could not be made.</summary>
    public bool IsValid => rootObj != null;

    /// <summary>The next copy (switched active when <paramref name="autoActive"/>), or null when none can be made.</summary>
    public Node? NextAvailableObject(bool autoActive)
    {
        if (!IsValid)
        {
            ZentLog.StaticLogError(Tag, "pool {0} has no template: nothing to hand out", poolName);
            return null;
        }

        if (availableObjStack.Count < 2)
        {
            var grow = inflationType == PoolInflationType.INCREMENT ? 1 : availableObjStack.Count + Math.Max(objectsInUse, 0);
            if (grow < 1)
            {
                return null;
            }

            PopulatePool(grow);
            if (availableObjStack.Count < 2)
            {
                ZentLog.StaticLogError(Tag, "pool {0} could not grow: nothing to hand out", poolName);
                return null;
            }
        }

        var po = availableObjStack.Pop();
        objectsInUse++;
        po.isPooled = false;
        if (autoActive)
        {
            Util.SetActive(po.Node, true);
        }

        return po.Node;
    }

    /// <summary>Takes a copy back. Only a copy that is out counts down and goes back on the stack.</summary>
    public void ReturnObjectToPool(PoolObject po)
    {
        if (po.isPooled)
        {
            return;
        }

        objectsInUse--;
        if (po.Node.IsDestroyed)
        {
            ZentLog.StaticLogWarning(Tag, "pool {0}: a destroyed copy came back and is dropped", poolName);
            return;
        }

        AddObjectToPool(po);
    }

    private PoolObject Prepare(Node node)
    {
        var po = node.GetComponent<PoolObject>() ?? node.AddComponent<PoolObject>();
        po.poolName = poolName;
        return po;
    }

    private void AddObjectToPool(PoolObject po)
    {
        Util.SetActive(po.Node, false);
        po.Node.Name = poolName;
        availableObjStack.Push(po);
        po.isPooled = true;
        po.Node.SetParent(rootObj);
    }

    private void PopulatePool(int count)
    {
        for (var i = 0; i < count; i++)
        {
            // Every copy comes from the template builder, so it is as untouched as the template copy.
            var copy = _template?.Invoke();
            if (copy == null)
            {
                ZentLog.StaticLogError(Tag, "pool {0}: a copy could not be made", poolName);
                return;
            }

            AddObjectToPool(Prepare(copy));
        }
    }
}
