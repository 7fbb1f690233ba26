#!/usr/bin/env python3
"""Counts the numeric literals other than 0, 1, 2 and 0.5 in the C# files of the given folders (default: the screens).

Comments, strings and characters are skipped. A window's numbers should be few and named; this is how many are typed in.
Usage: tools/count-literals.py [--files] [FOLDER...]
"""
import glob
import re
import sys

ALLOWED = {0.0, 1.0, 2.0, 0.5}
NUMBER = re.compile(r'(?<![\w.])(\d+\.?\d*(?:[eE][+-]?\d+)?)[fFdDmMuUlL]*(?![\w.])')


def code_only(source):
    source = re.sub(r'/\*.*?\*/', '', source, flags=re.S)
    source = re.sub(r'//[^\n]*', '', source)
    source = re.sub(r'"""(?:.|\n)*?"""', '""', source)
    source = re.sub(r'@?"(?:[^"\\\n]|\\.)*"', '""', source)
    return re.sub(r"'(?:[^'\\]|\\.)'", "''", source)


def count(path):
    with open(path, encoding='utf-8') as file:
        return sum(1 for m in NUMBER.finditer(code_only(file.read())) if float(m.group(1)) not in ALLOWED)


def main(args):
    per_file = '--files' in args
    folders = [a for a in args if a != '--files'] or ['src/Castra/campaign', 'src/Castra/screens']
    total = 0
    for folder in folders:
        counts = {f: count(f) for f in sorted(glob.glob(folder + '/**/*.cs', recursive=True))}
        total += sum(counts.values())
        print(f'{sum(counts.values()):5d}  {folder}')
        if per_file:
            for f, n in sorted(counts.items(), key=lambda item: -item[1]):
                if n: print(f'{n:9d}  {f}')
    print(f'{total:5d}  total')


if __name__ == '__main__':
    main(sys.argv[1:])
