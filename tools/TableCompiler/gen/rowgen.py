#!/usr/bin/env python3
"""Writes the row classes of src/Game/data/config from schema.txt (run after changing a table's columns)."""
import os, re, sys

HERE = os.path.dirname(os.path.abspath(__file__))
OUT = os.path.join(HERE, '..', '..', '..', 'src', 'Game', 'data', 'config')

CS = {'i': 'int', 'f': 'float', 's': 'string', 'p': 'string', 'pa': 'string[]', 'ia': 'int[]', 'fa': 'float[]', 'sa': 'string[]', 'x': 'int'}
READ = {'i': 'ReadIntU', 'f': 'ReadFloatU', 's': 'ReadStringU', 'p': 'ReadStringU', 'pa': 'ReadStringArrayU', 'ia': 'ReadIntArrayU', 'fa': 'ReadFloatArrayU',
        'sa': 'ReadStringArrayU', 'x': 'ReadIntU'}


def parse():
    tables = []
    for line in open(os.path.join(HERE, 'schema.txt'), encoding='utf-8'):
        line = line.strip()
        if not line or line.startswith('#'):
            continue
        if line.startswith('table '):
            parts = line.split()
            tables.append({'name': parts[1], 'sub': len(parts) > 2 and parts[2] == 'sub', 'cols': []})
        else:
            for c in line.split(';'):
                n, t = c.split()
                tables[-1]['cols'].append((n, t))
    return tables


def cstype(t):
    return t[2:] + '[]' if t.startswith('g:') else CS[t]


def emit(t):
    name = t['name']
    L = ['using System.Globalization;', 'using System.Text;', '', 'namespace Olvane;', '',
         f'/// <summary>One row of the {name} design table; read-only once loaded.</summary>',
         f'[ConfigInfo("Configs/{name}")]', f'public sealed class {name} : BaseConfig', '{']
    for n, ty in t['cols']:
        if ty == 'x':
            L.append(f'    // Stored in the blob and read past; nothing uses it.')
            L.append(f'    private int _{n};')
        else:
            init = '' if ty in ('i', 'f') else ' = null!'
            L.append(f'    private {cstype(ty)} _{n}{init};')
    L.append('')
    for n, ty in t['cols']:
        if ty != 'x':
            L.append(f'    public {cstype(ty)} {n} => _{n};')
            L.append('')
    L.append('    public override void Serialize(byte[] data, ref int index)')
    L.append('    {')
    L.append('        _id = Util.ReadIntU(data, ref index);')
    if t['sub']:
        L.append('        _sub_id = Util.ReadIntU(data, ref index);')
    for n, ty in t['cols']:
        if ty.startswith('g:'):
            L.append(f'        _{n} = ConfigMgr.Instance.FindConfigArray<{ty[2:]}>(Util.ReadIntU(data, ref index));')
        else:
            L.append(f'        _{n} = Util.{READ[ty]}(data, ref index);')
    L.append('    }')
    L.append('')
    L.append('    public override string ToString()')
    L.append('    {')
    L.append('        var sb = new StringBuilder();')
    L.append('        sb.Append("id:").Append(_id.ToString(CultureInfo.InvariantCulture));')
    if t['sub']:
        L.append('        sb.Append("\\n sub_id:").Append(_sub_id.ToString(CultureInfo.InvariantCulture));')
    for n, ty in t['cols']:
        if ty == 'x':
            continue
        if ty in ('i', 'f'):
            v = f'_{n}.ToString(CultureInfo.InvariantCulture)'
        elif ty in ('s', 'p'):
            v = f'_{n}'
        else:
            v = f'_{n}?.GetType().ToString()'
        L.append(f'        sb.Append("\\n {n}:").Append({v});')
    L.append('        return sb.ToString();')
    L.append('    }')
    L.append('}')
    return '\n'.join(L) + '\n'


for t in parse():
    with open(os.path.join(OUT, t['name'] + '.cs'), 'w', encoding='utf-8') as f:
        f.write(emit(t))
print('ok')
